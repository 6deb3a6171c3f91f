/*
 * Turns note names into MIDI numbers, and MIDI numbers into hertz. Parse wraps TryParse, which
 * lets TryParseClass take the letter and accidental, then reads the rest as the octave.
 * Chord.Parse calls TryParseClass directly and reads the rest as the chord quality.
 */
using System.Globalization;

namespace Korvid.Engine.Audio.Synthesis;

/// <summary>Notes as MIDI numbers (A4 = 69 = 440 Hz) and names like "C4", "F#3", "Bb5".</summary>
public static class Pitch
{
    /// <summary>
    /// Semitones above C, indexed by letter from 'A', so A is 9 and C is 0.
    /// </summary>
    private static readonly int[] LetterSemitones = { 9, 11, 0, 2, 4, 5, 7 };

    public static double Frequency(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    public static int Parse(string name)
    {
        if (!TryParse(name, out var note)) throw new FormatException($"\"{name}\" is not a note (write it like C4, F#3 or Bb5).");
        return note;
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int note)
    {
        note = 0;
        if (!TryParseClass(name, out var pitchClass, out var used)) return false;
        if (!int.TryParse(name[used..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)) return false;
        // Octave -1 starts at note 0, so F#3 gives (3 + 1) * 12 + 6 = 54.
        note = (octave + 1) * 12 + pitchClass;
        return true;
    }

    /// <summary>Reads a letter with an optional sharp or flat; <paramref name="used"/> is how many characters it took.</summary>
    public static bool TryParseClass(ReadOnlySpan<char> name, out int pitchClass, out int used)
    {
        pitchClass = 0;
        used = 0;
        if (name.Length == 0) return false;
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        pitchClass = LetterSemitones[letter - 'A'];
        used = 1;
        if (name.Length > 1 && name[1] == '#') { pitchClass++; used = 2; }
        else if (name.Length > 1 && name[1] == 'b') { pitchClass--; used = 2; }
        // Cb reaches -1 and wraps to 11; B# reaches 12 and wraps to 0.
        pitchClass = (pitchClass + 12) % 12;
        return true;
    }
}
