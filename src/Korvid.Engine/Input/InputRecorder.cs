using System.Globalization;

namespace Korvid.Engine.Input;

/// <summary>
/// Notes every change of a named axis or button, frame by frame, and writes them in the
/// <see cref="InputScript"/> format, so a played run can be replayed exactly. Only changes are kept,
/// in storage that grows rarely, never per frame.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>About the most an input script may hold (<see cref="InputScript.MaxFileBytes"/>, some 20 bytes a line).</summary>
    public const int MaxChanges = 200_000;

    private readonly InputSystem _input;
    private readonly float[] _axes;
    private readonly bool[] _buttons;
    private readonly List<(long Frame, int Input, float Value)> _changes = new(4096);

    public InputRecorder(InputSystem input)
    {
        _input = input;
        _axes = new float[input.Map.AxisCount];
        _buttons = new bool[input.Map.ButtonCount];
    }

    /// <summary>True once the recording stopped because it held <see cref="MaxChanges"/>.</summary>
    public bool IsFull => _changes.Count >= MaxChanges;

    public int ChangeCount => _changes.Count;

    /// <summary>Takes the inputs the frame just played with.</summary>
    public void Capture(long frame)
    {
        var map = _input.Map;
        for (var i = 0; i < _axes.Length && !IsFull; i++)
        {
            var value = _input.GetAxisRaw(map.AxisNames[i]);
            if (value == _axes[i]) continue;
            _axes[i] = value;
            _changes.Add((frame, i, value));
        }
        for (var i = 0; i < _buttons.Length && !IsFull; i++)
        {
            var held = _input.GetButton(map.ButtonNames[i]);
            if (held == _buttons[i]) continue;
            _buttons[i] = held;
            _changes.Add((frame, _axes.Length + i, held ? 1 : 0));
        }
    }

    public void WriteTo(TextWriter writer)
    {
        var map = _input.Map;
        writer.WriteLine("# Recorded input: FRAME NAME VALUE, each held from its frame on.");
        foreach (var (frame, input, value) in _changes)
        {
            var name = input < _axes.Length ? map.AxisNames[input] : map.ButtonNames[input - _axes.Length];
            // "R" keeps every bit of an axis value, so the replay reads what was played.
            writer.WriteLine($"{frame.ToString(CultureInfo.InvariantCulture)} {name} {value.ToString("R", CultureInfo.InvariantCulture)}");
        }
    }
}
