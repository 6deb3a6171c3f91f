namespace Korvid.Engine.Input;

/// <summary>
/// The named axes and buttons, and the table of keys, pad buttons and pad axes bound to them.
/// Bindings are resolved to indexes once, so reading them each frame costs no lookups.
/// </summary>
public sealed class InputMap
{
    /// <summary>Stick travel below this counts as rest; the rest of the travel is rescaled to 0..1.</summary>
    public const float DefaultPadDeadZone = 0.25f;

    private readonly Dictionary<string, int> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _buttons = new(StringComparer.Ordinal);
    private InputBinding[] _bindings = Array.Empty<InputBinding>();

    internal (int Key, int Button)[] KeyButtons = Array.Empty<(int, int)>();
    internal (int Key, int Axis, float Value)[] KeyAxes = Array.Empty<(int, int, float)>();
    internal (int PadAxis, int Axis, float Scale)[] PadAxes = Array.Empty<(int, int, float)>();

    public InputMap(IEnumerable<string> axes, IEnumerable<string> buttons, IEnumerable<InputBinding>? bindings = null)
    {
        foreach (var axis in axes) _axes[axis] = _axes.Count;
        foreach (var button in buttons) _buttons[button] = _buttons.Count;
        AxisNames = _axes.OrderBy(pair => pair.Value).Select(pair => pair.Key).ToArray();
        ButtonNames = _buttons.OrderBy(pair => pair.Value).Select(pair => pair.Key).ToArray();
        SetBindings(bindings ?? Array.Empty<InputBinding>());
    }

    /// <summary>
    /// Replaces the whole table (the player's rebound controls); the names stay. A bad row throws and
    /// leaves the old table in place.
    /// </summary>
    public void SetBindings(IEnumerable<InputBinding> bindings)
    {
        var table = bindings.ToArray();
        var keyButtons = new List<(int, int)>();
        var keyAxes = new List<(int, int, float)>();
        var padAxes = new List<(int, int, float)>();
        foreach (var binding in table)
        {
            if (binding.Source == InputSource.Key)
            {
                if (binding.Code <= 0 || binding.Code >= InputFrame.KeyCount)
                    throw new ArgumentException($"Input map: key code {binding.Code} bound to \"{binding.Name}\" is out of range.");
                if (_buttons.TryGetValue(binding.Name, out var button)) keyButtons.Add((binding.Code, button));
                else if (_axes.TryGetValue(binding.Name, out var axis)) keyAxes.Add((binding.Code, axis, binding.Scale));
                else throw new ArgumentException($"Input map: \"{binding.Name}\" is neither an axis nor a button.");
            }
            else
            {
                if (binding.Code < 0 || binding.Code >= InputFrame.PadAxisCount)
                    throw new ArgumentException($"Input map: pad axis {binding.Code} bound to \"{binding.Name}\" is out of range.");
                if (!_axes.TryGetValue(binding.Name, out var axis))
                    throw new ArgumentException($"Input map: a pad axis can only feed an axis, not \"{binding.Name}\".");
                padAxes.Add((binding.Code, axis, binding.Scale));
            }
        }
        _bindings = table;
        KeyButtons = keyButtons.ToArray();
        KeyAxes = keyAxes.ToArray();
        PadAxes = padAxes.ToArray();
    }

    /// <summary>No axes and no buttons: the map of an engine whose game names none.</summary>
    public static InputMap Empty() => new(Array.Empty<string>(), Array.Empty<string>());

    /// <summary>The names by index.</summary>
    public IReadOnlyList<string> AxisNames { get; }

    public IReadOnlyList<string> ButtonNames { get; }

    public int AxisCount => _axes.Count;
    public int ButtonCount => _buttons.Count;
    public IReadOnlyList<InputBinding> Bindings => _bindings;
    public float PadDeadZone { get; init; } = DefaultPadDeadZone;

    public int AxisIndex(string name) => _axes.TryGetValue(name, out var index) ? index : -1;
    public int ButtonIndex(string name) => _buttons.TryGetValue(name, out var index) ? index : -1;
    public bool IsAxis(string name) => _axes.ContainsKey(name);
    public bool IsButton(string name) => _buttons.ContainsKey(name);

    /// <summary>Applies the dead zone to a raw stick value and rescales what is left to 0..1.</summary>
    public float ApplyDeadZone(float value)
    {
        var magnitude = MathF.Abs(value);
        if (magnitude <= PadDeadZone) return 0f;
        var scaled = MathF.Min(1f, (magnitude - PadDeadZone) / (1f - PadDeadZone));
        return MathF.CopySign(scaled, value);
    }
}
