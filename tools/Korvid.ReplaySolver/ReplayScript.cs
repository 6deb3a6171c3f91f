using System.Globalization;

namespace Korvid.ReplaySolver;

/// <summary>
/// An input script under construction: hold right from the first frame, plus presses and releases,
/// and any turns of a hand-made start (a detour to a secret) kept as they were written.
/// </summary>
public sealed class ReplayScript
{
    public const string Horizontal = "Horizontal";
    public const string Jump = "Jump";
    public const string Fire = "Fire1";

    private readonly List<ReplayEvent> _events;

    public ReplayScript(IEnumerable<ReplayEvent>? events = null)
    {
        _events = new List<ReplayEvent>(events ?? Array.Empty<ReplayEvent>());
        _events.Sort((a, b) => a.Frame.CompareTo(b.Frame));
    }

    public IReadOnlyList<ReplayEvent> Events => _events;

    public int LastFrame => _events.Count == 0 ? 0 : _events[^1].Frame;

    /// <summary>This script plus a press of the button at a frame, held for the given frames.</summary>
    public ReplayScript WithPress(string button, int frame, int hold) =>
        new(_events.Append(new ReplayEvent(frame, button, 1)).Append(new ReplayEvent(frame + hold, button, 0)));

    /// <summary>This script with everything from the frame on left out, so a later failure can be worked on again.</summary>
    public ReplayScript Before(int frame)
    {
        var kept = _events.Where(e => e.Frame < frame).ToList();
        // A press without its release would hold the button for the rest of the run.
        while (kept.Count > 0 && kept[^1].Value == 1 && kept[^1].Name != Horizontal) kept.RemoveAt(kept.Count - 1);
        return new ReplayScript(kept);
    }

    public string ToText(string? comment = null)
    {
        var lines = new List<string>();
        if (comment != null) lines.Add("# " + comment);
        lines.Add($"1 {Horizontal} 1");
        lines.AddRange(_events.Select(e => e.ToString()));
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>Reads a script written by hand or by this tool; the first frame's hold of Horizontal is implied, later turns are kept.</summary>
    public static ReplayScript Read(string path)
    {
        var events = new List<ReplayEvent>();
        foreach (var line in File.ReadLines(path))
        {
            var text = line.Split('#')[0].Trim();
            if (text.Length == 0) continue;
            var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var e = new ReplayEvent(int.Parse(parts[0], CultureInfo.InvariantCulture), parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture));
            if (e.Name == Horizontal && e.Frame <= 1) continue;
            events.Add(e);
        }
        return new ReplayScript(events);
    }
}
