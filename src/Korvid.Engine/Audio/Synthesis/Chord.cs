namespace Korvid.Engine.Audio.Synthesis;

/// <summary>
/// A chord symbol ("Am", "F", "G7", "Cmaj7", "Dsus4", "Bdim", "Eadd9") as a root pitch class and its
/// intervals. Chord-tone digits pick from it: 1 root, 3 third, 5 fifth, 7 seventh (the octave when
/// the chord has none), 8 octave, 9 the ninth above the root.
/// </summary>
public sealed record Chord(string Symbol, int Root, int Third, int Fifth, int? Seventh)
{
    public static Chord Parse(string symbol)
    {
        if (!Pitch.TryParseClass(symbol, out var root, out var used)) throw new FormatException($"\"{symbol}\" is not a chord.");
        var quality = symbol[used..];
        return quality switch
        {
            "" => new Chord(symbol, root, 4, 7, null),
            "m" => new Chord(symbol, root, 3, 7, null),
            "7" => new Chord(symbol, root, 4, 7, 10),
            "m7" => new Chord(symbol, root, 3, 7, 10),
            "maj7" => new Chord(symbol, root, 4, 7, 11),
            "sus2" => new Chord(symbol, root, 2, 7, null),
            "sus4" => new Chord(symbol, root, 5, 7, null),
            "dim" => new Chord(symbol, root, 3, 6, null),
            "aug" => new Chord(symbol, root, 4, 8, null),
            "add9" => new Chord(symbol, root, 4, 7, 14),
            "madd9" => new Chord(symbol, root, 3, 7, 14),
            "5" => new Chord(symbol, root, 7, 7, null),
            _ => throw new FormatException($"\"{symbol}\": unknown chord quality \"{quality}\"."),
        };
    }

    /// <summary>The MIDI note of a chord-tone digit, with the root in the given octave (C4 = 60 is octave 4).</summary>
    public int Tone(char digit, int octave)
    {
        var root = (octave + 1) * 12 + Root;
        return digit switch
        {
            '1' => root,
            '3' => root + Third,
            '5' => root + Fifth,
            '7' => root + (Seventh ?? 12),
            '8' => root + 12,
            '9' => root + 14,
            '0' => root - 12,
            _ => throw new FormatException($"'{digit}' is not a chord tone (use 0 1 3 5 7 8 9)."),
        };
    }
}
