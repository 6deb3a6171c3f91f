/*
 * Covers the path from written music to sound: melody text and chord patterns become NoteEvents on
 * a track, and SongRenderer turns the built song into 16-bit samples. The notation tests compare
 * exact steps, lengths and note numbers. The rendering tests use one step per beat, so that steps
 * convert easily to seconds, and measure loudness in chosen time windows with Peak.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Engine.Tests.Audio;

public class SequencerTests
{
    /// <summary>
    /// Shared by the tests as a static; the echo test changes its envelope through a with-copy and
    /// leaves this one alone.
    /// </summary>
    private static readonly Instrument Beep = new("beep") { Wave = Waveform.Sine, Envelope = Envelope.Organ(0.01), Legato = 1 };

    [Fact]
    public void Melody_notation_reads_notes_lengths_holds_and_rests()
    {
        var song = new SongBuilder("test", 120);
        var track = song.Track("melody", Beep);

        // Bar 1 starts at step 16. E4*4 plus a hold of 2 lasts 6 steps, the rest takes 2 more, and
        // the bar line takes no time, so Bb3 starts at 26. C4 is 60, raised by 12 to 72.
        track.Melody(1, "C4 E4*4 - . | Bb3*3 F#5", defaultLength: 2, transpose: 12);

        Assert.Equal(new[]
        {
            new NoteEvent(16, 2, 72),
            new NoteEvent(18, 6, 76),
            new NoteEvent(26, 3, 70),
            new NoteEvent(29, 2, 90),
        }, track.Notes);
        Assert.Equal(15, TrackBuilder.MelodyLength("C4 E4*4 - . | Bb3*3 F#5", 2));
    }

    [Theory]
    [InlineData("H4", "not a note")]
    [InlineData("- C4", "nothing to hold")]
    [InlineData("C4*0", "at least one step")]
    public void Bad_melody_notation_fails_naming_the_token(string text, string reason)
    {
        var track = new SongBuilder("test", 120).Track("melody", Beep);

        var error = Assert.Throws<FormatException>(() => track.Melody(0, text));

        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("Am", '3', 4, 72)]
    [InlineData("A", '3', 4, 73)]
    [InlineData("G7", '7', 2, 53)]
    [InlineData("Cmaj7", '7', 4, 71)]
    [InlineData("Bdim", '5', 3, 65)]
    [InlineData("F#m", '8', 3, 66)]
    [InlineData("Bb", '1', 2, 46)]
    [InlineData("Dsus4", '3', 4, 67)]
    [InlineData("E", '7', 4, 76)]
    public void Chord_tones_follow_the_chord(string symbol, char digit, int octave, int note)
    {
        // The digit picks a chord degree counted from the root in that octave: A4 is 69, so its
        // minor third is 72. A sus4 chord answers '3' with its fourth, and a chord without a
        // seventh answers '7' with the octave, so E gives 64 + 12 = 76.
        Assert.Equal(note, Chord.Parse(symbol).Tone(digit, octave));
    }

    [Fact]
    public void Chord_tone_patterns_follow_a_chord_per_bar_and_split_bars()
    {
        var song = new SongBuilder("test", 120, stepsPerBeat: 1);
        var track = song.Track("bass", Beep);

        // A space moves on to the next bar and | splits one, so bar 0 is C and bar 1 is half F,
        // half G. The pattern starts again in each bar: step 7 falls in the G half and plays its
        // fifth, 43 + 7 = 50.
        track.ChordTones(0, "C F|G", "1-.5", octave: 2);

        Assert.Equal(new[]
        {
            new NoteEvent(0, 2, 36), new NoteEvent(3, 1, 43),
            new NoteEvent(4, 2, 41), new NoteEvent(7, 1, 50),
        }, track.Notes);
        // The pattern must fill the four steps of the bar; this one has three.
        Assert.Throws<FormatException>(() => track.ChordTones(0, "C", "1-.", 2));
        Assert.Throws<FormatException>(() => track.ChordTones(0, "Cwhat", "1-.5", 2));
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_the_loop_carries_on_at_its_start()
    {
        var song = new SongBuilder("wrap", 120, stepsPerBeat: 1);
        song.Track("melody", Beep).Add(new NoteEvent(3, 2, 69));
        var samples = SongRenderer.Render(song.Build(1), 22050);

        // One bar of four beats at 120 bpm: two seconds; the note sounds from 1.5 s for a whole second.
        Assert.Equal(44100, samples.Length);
        // The note lasts until 2.5 s, so its last half second lands on 0 to 0.5 s of the loop.
        Assert.True(Peak(samples, 0.1, 0.4) > 10000);
        Assert.True(Peak(samples, 0.6, 1.4) == 0);
        Assert.True(Peak(samples, 1.6, 1.9) > 10000);
    }

    [Fact]
    public void An_echo_repeats_a_note_quieter_after_its_delay_and_round_the_loop()
    {
        var song = new SongBuilder("echo", 60, stepsPerBeat: 1);
        var track = song.Track("melody", Beep with { Envelope = Envelope.Pluck(0.1, 0.01) });
        track.Add(new NoteEvent(3, 1, 69));
        track.Echo = new Echo(2, 0.5, 1);
        var samples = SongRenderer.Render(song.Build(1), 22050);

        // Note at 3 s, its echo at 5 s, which is 1 s into the four-second loop.
        var note = Peak(samples, 3.0, 3.2);
        var echo = Peak(samples, 1.0, 1.2);
        // Comparing the two peaks, instead of checking each level, keeps the test independent of
        // the gain applied in mastering.
        Assert.InRange(echo / (double)note, 0.4, 0.6);
    }

    private static int Peak(short[] samples, double from, double to)
    {
        var peak = 0;
        // The cast to int matters, because Math.Abs on a short throws for -32768. The fixed 22050
        // must match the rate passed to Render.
        for (var i = (int)(from * 22050); i < (int)(to * 22050); i++) peak = Math.Max(peak, Math.Abs((int)samples[i]));
        return peak;
    }
}
