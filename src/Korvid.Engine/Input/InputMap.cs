namespace Korvid.Engine.Input;

/// <summary>Indexes of the named axes and buttons (and, later, the keys and pad buttons bound to them).</summary>
public sealed class InputMap
{
    private readonly Dictionary<string, int> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _buttons = new(StringComparer.Ordinal);

    public InputMap(IEnumerable<string> axes, IEnumerable<string> buttons)
    {
        foreach (var axis in axes) _axes[axis] = _axes.Count;
        foreach (var button in buttons) _buttons[button] = _buttons.Count;
    }

    public static InputMap CreateDefault() => new(InputNames.Axes, InputNames.Buttons);

    public int AxisCount => _axes.Count;
    public int ButtonCount => _buttons.Count;

    public int AxisIndex(string name) => _axes.TryGetValue(name, out var index) ? index : -1;
    public int ButtonIndex(string name) => _buttons.TryGetValue(name, out var index) ? index : -1;
    public bool IsAxis(string name) => _axes.ContainsKey(name);
    public bool IsButton(string name) => _buttons.ContainsKey(name);
}
