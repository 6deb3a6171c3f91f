using System.Globalization;

namespace Korvid.Engine.Input;

/// <summary>
/// Scripted input: lines "FRAME NAME VALUE"; the named button or axis holds VALUE from that frame
/// on. '#' starts a comment. Frames count from 1, the first frame the game runs.
/// </summary>
public sealed class InputScript : IInputDevice
{
    /// <summary>An hour of play changing an input every frame is about 4 MB.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>A line is a frame number, a name and a value, with room for a comment.</summary>
    public const int MaxLineLength = 500;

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

    public static InputScript Parse(string text, InputMap map, string sourceName = "input") => Parse(text.Split('\n'), map, sourceName);

    /// <summary>Reads the file line by line, refusing one too large for a script (a device, a wrong file).</summary>
    public static InputScript Load(string path, InputMap map)
    {
        if (new FileInfo(path).Length > MaxFileBytes) throw TooLarge(path);
        using var reader = new StreamReader(path);
        return Parse(ReadLines(reader, path), map, path);
    }

    private static IEnumerable<string> ReadLines(TextReader reader, string path)
    {
        var line = new System.Text.StringBuilder();
        var buffer = new char[4096];
        long total = 0;
        var number = 1;
        int read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += read;
            if (total > MaxFileBytes) throw TooLarge(path);
            for (var i = 0; i < read; i++)
            {
                if (buffer[i] == '\n')
                {
                    yield return line.ToString();
                    line.Clear();
                    number++;
                }
                else if (line.Length == MaxLineLength)
                {
                    throw new FormatException($"{path}:{number}: the line is longer than {MaxLineLength} characters; this is not an input script.");
                }
                else
                {
                    line.Append(buffer[i]);
                }
            }
        }
        yield return line.ToString();
    }

    private static FormatException TooLarge(string path) =>
        new($"{path}: the file is larger than {MaxFileBytes / (1024 * 1024)} MB; this is not an input script.");

    private static InputScript Parse(IEnumerable<string> source, InputMap map, string sourceName)
    {
        var events = new List<(long, string, float)>();
        var i = -1;
        foreach (var text in source)
        {
            i++;
            var line = text;
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (parts.Length != 3) throw new FormatException($"{sourceName}:{i + 1}: expected \"FRAME NAME VALUE\", got \"{text.Trim()}\".");
            if (!long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0)
                throw new FormatException($"{sourceName}:{i + 1}: \"{parts[0]}\" is not a frame number.");
            if (!map.IsAxis(parts[1]) && !map.IsButton(parts[1]))
                throw new FormatException($"{sourceName}:{i + 1}: \"{parts[1]}\" is not an input name.");
            if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                throw new FormatException($"{sourceName}:{i + 1}: \"{parts[2]}\" is not a number.");
            events.Add((frame, parts[1], value));
        }
        // A stable sort: of two lines for one input on one frame, the later line wins, however long
        // the file (List.Sort is not stable once a list outgrows its insertion sort).
        return new InputScript(events.OrderBy(static e => e.Item1).ToArray(), map);
    }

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
