using System.Globalization;

namespace Korvid.Engine.Input;

/// <summary>
/// Scripted input: lines "FRAME NAME VALUE"; the named button or axis holds VALUE from that frame
/// on. '#' starts a comment. Frames count from 1, the first frame the game runs.
/// </summary>
public sealed class InputScript : IInputDevice
{
    private readonly (long Frame, string Name, float Value)[] _events;
    private readonly InputMap _map;
    private readonly Dictionary<string, float> _held = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, float>> _heldList = new();
    private int _next;

    private InputScript((long, string, float)[] events, InputMap map)
    {
        _events = events;
        _map = map;
    }

    public static InputScript Parse(string text, InputMap map, string sourceName = "input")
    {
        var events = new List<(long, string, float)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (parts.Length != 3) throw new FormatException($"{sourceName}:{i + 1}: expected \"FRAME NAME VALUE\", got \"{lines[i].Trim()}\".");
            if (!long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0)
                throw new FormatException($"{sourceName}:{i + 1}: \"{parts[0]}\" is not a frame number.");
            if (!map.IsAxis(parts[1]) && !map.IsButton(parts[1]))
                throw new FormatException($"{sourceName}:{i + 1}: \"{parts[1]}\" is not an input name.");
            if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                throw new FormatException($"{sourceName}:{i + 1}: \"{parts[2]}\" is not a number.");
            events.Add((frame, parts[1], value));
        }
        events.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return new InputScript(events.ToArray(), map);
    }

    public static InputScript Load(string path, InputMap map) => Parse(File.ReadAllText(path), map, path);

    public long LastFrame => _events.Length == 0 ? 0 : _events[^1].Frame;

    public void Poll(InputFrame frame, long frameNumber)
    {
        var changed = false;
        while (_next < _events.Length && _events[_next].Frame <= frameNumber)
        {
            var (_, name, value) = _events[_next++];
            _held[name] = value;
            changed = true;
        }
        if (changed)
        {
            _heldList.Clear();
            _heldList.AddRange(_held);
        }
        foreach (var (name, value) in _heldList)
        {
            if (_map.IsAxis(name)) frame.SetAxis(name, value);
            else if (value >= 0.5f) frame.PressButton(name);
        }
    }
}
