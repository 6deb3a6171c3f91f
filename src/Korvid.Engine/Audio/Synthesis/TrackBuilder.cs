using System.Globalization;

namespace Korvid.Engine.Audio.Synthesis;

/// <summary>
/// Writes one track of a song in three small notations, each placed at a bar:
/// <list type="bullet">
/// <item>melody: notes and rests separated by spaces, "E5 G5*4 . A5*2 -" — a note name, "." a rest
/// or "-" holding the previous note, each optionally "*steps" long (else the default length); "|" is
/// ignored and may mark bars;</item>
/// <item>chord tones: one character per step over a chord per bar ("Am F C G", or "F|G" for two
/// chords in one bar) — a chord-tone digit, "-" to hold or "." to rest;</item>
/// <item>hits: one character per step, "x" a hit, "o" a soft hit, anything else silence.</item>
/// </list>
/// </summary>
public sealed class TrackBuilder
{
    private readonly SongBuilder _song;
    private readonly List<NoteEvent> _notes = new();

    internal TrackBuilder(SongBuilder song, string part, Instrument instrument)
    {
        _song = song;
        Part = part;
        Instrument = instrument;
    }

    public string Part { get; }
    public Instrument Instrument { get; }
    public Echo? Echo { get; set; }
    public IReadOnlyList<NoteEvent> Notes => _notes;

    public TrackBuilder Add(NoteEvent note)
    {
        _notes.Add(note);
        return this;
    }

    /// <summary>Places a melody at a bar; <paramref name="transpose"/> shifts it in semitones.</summary>
    public TrackBuilder Melody(int bar, string text, int defaultLength = 2, int transpose = 0, float velocity = 1f)
    {
        var step = bar * _song.StepsPerBar;
        var held = -1;
        foreach (var raw in text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw == "|") continue;
            var star = raw.IndexOf('*');
            var symbol = star < 0 ? raw : raw[..star];
            var length = star < 0 ? defaultLength : int.Parse(raw[(star + 1)..], NumberStyles.None, CultureInfo.InvariantCulture);
            if (length <= 0) throw new FormatException($"\"{raw}\": a note lasts at least one step.");
            if (symbol == ".")
            {
                held = -1;
            }
            else if (symbol == "-")
            {
                if (held < 0) throw new FormatException($"\"{raw}\": nothing to hold.");
                var last = _notes[held];
                _notes[held] = last with { Length = last.Length + length };
            }
            else
            {
                _notes.Add(new NoteEvent(step, length, Pitch.Parse(symbol) + transpose, velocity));
                held = _notes.Count - 1;
            }
            step += length;
        }
        return this;
    }

    /// <summary>How many steps a melody in the melody notation lasts.</summary>
    public static int MelodyLength(string text, int defaultLength)
    {
        var steps = 0;
        foreach (var raw in text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw == "|") continue;
            var star = raw.IndexOf('*');
            steps += star < 0 ? defaultLength : int.Parse(raw[(star + 1)..], NumberStyles.None, CultureInfo.InvariantCulture);
        }
        return steps;
    }

    /// <summary>Plays a chord-tone pattern over each chord of <paramref name="chords"/>, one chord per bar.</summary>
    public TrackBuilder ChordTones(int bar, string chords, string pattern, int octave, float velocity = 1f)
    {
        var steps = pattern.Replace(" ", "", StringComparison.Ordinal);
        var perBar = _song.StepsPerBar;
        if (steps.Length != perBar) throw new FormatException($"\"{pattern}\": a chord-tone pattern has {perBar} steps, not {steps.Length}.");
        var symbols = chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var b = 0; b < symbols.Length; b++)
        {
            var parts = symbols[b].Split('|');
            var held = -1;
            for (var s = 0; s < perBar; s++)
            {
                var chord = Chord.Parse(parts[Math.Min(s * parts.Length / perBar, parts.Length - 1)]);
                var at = (bar + b) * perBar + s;
                switch (steps[s])
                {
                    case '.':
                        held = -1;
                        break;
                    case '-':
                        if (held >= 0) _notes[held] = _notes[held] with { Length = _notes[held].Length + 1 };
                        break;
                    default:
                        _notes.Add(new NoteEvent(at, 1, chord.Tone(steps[s], octave), velocity));
                        held = _notes.Count - 1;
                        break;
                }
            }
        }
        return this;
    }

    /// <summary>Places a pattern of hits at the given pitch from a bar on, repeated for <paramref name="bars"/> bars.</summary>
    public TrackBuilder Hits(int bar, string pattern, int bars = 1, int note = 60)
    {
        var steps = pattern.Replace(" ", "", StringComparison.Ordinal);
        for (var repeat = 0; repeat < bars; repeat++)
        {
            var start = bar * _song.StepsPerBar + repeat * steps.Length;
            for (var s = 0; s < steps.Length; s++)
            {
                if (steps[s] == 'x') _notes.Add(new NoteEvent(start + s, 1, note, 1f));
                else if (steps[s] == 'o') _notes.Add(new NoteEvent(start + s, 1, note, 0.55f));
            }
        }
        return this;
    }

    internal SongTrack Build() => new(Part, Instrument, _notes.ToArray()) { Echo = Echo };
}
