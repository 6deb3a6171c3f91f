/*
 * Measures the tone renderer's band-limited waves: high notes must alias very little, and a low
 * note must keep the shape and level of the plain wave. Steady renders the one-second tones that
 * both tests analyse.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Engine.Tests.Audio;

public class BandLimitTests
{
    private const int Rate = 44100;

    /// <summary>
    /// One second at this rate fills the buffer exactly, and only the last argument differs between
    /// the plain and the limited rendering.
    /// </summary>
    private static float[] Steady(Waveform wave, double frequency, double duty, bool bandLimited)
    {
        var buffer = new float[Rate];
        ToneRenderer.Add(new Tone { Wave = wave, Frequency = frequency, Duty = duty, Duration = 1, Envelope = Envelope.Organ() }, buffer, 0, Rate, wrap: true, bandLimited);
        return buffer;
    }

    [Theory]
    [InlineData(Waveform.Pulse, 523.3, 0.5)]
    [InlineData(Waveform.Pulse, 1244.5, 0.25)]
    [InlineData(Waveform.Pulse, 2793.8, 0.125)]
    [InlineData(Waveform.Sawtooth, 1244.5, 0.5)]
    [InlineData(Waveform.Sawtooth, 2793.8, 0.5)]
    public void Band_limited_pulses_and_saws_fold_nothing_back_below_the_band(Waveform wave, double frequency, double duty)
    {
        // Past the attack, whose click is broadband whatever the wave.
        var alias = Spectrum.AliasDecibels(Steady(wave, frequency, duty, bandLimited: true).AsSpan(Rate / 10), frequency, Rate);
        Assert.True(alias < -60, $"{wave} at {frequency} Hz: aliases at {alias:F1} dB");
    }

    /// <summary>
    /// The dot product divided by both magnitudes compares shape alone, since scaling one wave
    /// would not change it. The ratio of the magnitudes then checks loudness, within 3 percent.
    /// Both skip the first tenth of a second, 4410 samples.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Pulse, 0.25)]
    [InlineData(Waveform.Pulse, 0.5)]
    [InlineData(Waveform.Sawtooth, 0.5)]
    public void A_low_band_limited_note_is_the_same_wave_as_the_plain_one(Waveform wave, double duty)
    {
        var plain = Steady(wave, 110, duty, bandLimited: false);
        var limited = Steady(wave, 110, duty, bandLimited: true);
        double dot = 0, a = 0, b = 0;
        for (var i = Rate / 10; i < Rate; i++)
        {
            dot += plain[i] * limited[i];
            a += plain[i] * plain[i];
            b += limited[i] * limited[i];
        }
        Assert.InRange(dot / Math.Sqrt(a * b), 0.995, 1.0);
        Assert.InRange(Math.Sqrt(b / a), 0.97, 1.03);
    }
}
