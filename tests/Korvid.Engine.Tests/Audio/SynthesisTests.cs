/*
 * Checks the sound generator from single tones to finished PCM. Most tests render one Tone into a
 * fresh buffer through Render and then measure it: RisingCrossings counts cycles to find the
 * pitch, Rms gives the loudness, and a plain mean shows an offset. The envelope and the mastering
 * step are tested directly on numbers.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Pulse, 440.0)]
    [InlineData(Waveform.Pulse, 2000.0)]
    [InlineData(Waveform.Triangle, 110.0)]
    [InlineData(Waveform.Sawtooth, 330.0)]
    [InlineData(Waveform.Sine, 55.0)]
    public void Each_wave_sounds_at_its_pitch(Waveform wave, double frequency)
    {
        var buffer = Render(new Tone { Wave = wave, Frequency = frequency, Duration = 1, Duty = 0.3, Envelope = Envelope.Organ() }, 1.0);

        // The window covers 0.9 s, so 440 Hz should give about 396 crossings, with 2% allowed
        // either way. The edges are skipped to keep the attack and release out of the count.
        Assert.InRange(RisingCrossings(buffer, 0.05, 0.95), frequency * 0.9 * 0.98, frequency * 0.9 * 1.02);
    }

    [Fact]
    public void A_narrow_pulse_carries_no_constant_offset()
    {
        var buffer = Render(new Tone { Wave = Waveform.Pulse, Frequency = 200, Duration = 1, Duty = 0.125, Envelope = Envelope.Organ() }, 1.0);

        var mean = 0.0;
        // A plain ±1 pulse with a duty of 0.125 would average 0.125 - 0.875 = -0.75. The middle
        // 0.8 s holds 160 whole cycles, so a partial cycle adds no offset of its own.
        for (var i = Rate / 10; i < Rate * 9 / 10; i++) mean += buffer[i];
        Assert.InRange(mean / (Rate * 0.8), -0.01, 0.01);
    }

    [Fact]
    public void A_slide_moves_the_pitch_from_start_to_end()
    {
        var buffer = Render(new Tone { Wave = Waveform.Sine, Frequency = 200, EndFrequency = 800, Duration = 1, Envelope = Envelope.Organ() }, 1.0);

        // Over a tenth of a second, 19 to 23 crossings mean an average of 190 to 230 Hz, and 72 to
        // 81 mean 720 to 810 Hz.
        Assert.InRange(RisingCrossings(buffer, 0.0, 0.1), 19, 23);
        Assert.InRange(RisingCrossings(buffer, 0.9, 1.0), 72, 81);
    }

    [Fact]
    public void Noise_is_the_same_every_time_and_different_from_silence()
    {
        var tone = new Tone { Wave = Waveform.Noise, Frequency = 8000, Duration = 0.2, Envelope = Envelope.Organ() };

        var first = Render(tone, 0.3);
        var second = Render(tone, 0.3);

        Assert.Equal(first, second);
        Assert.True(Rms(first) > 0.3);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.01, 1.0)]
    [InlineData(0.06, 0.5)]
    [InlineData(0.3, 0.5)]
    [InlineData(0.55, 0.0)]
    [InlineData(5.0, 0.0)]
    public void The_envelope_rises_decays_holds_and_releases(double time, double level)
    {
        var envelope = new Envelope(0.01, 0.05, 0.5, 0.2);

        // The attack peaks at 0.01 s and the decay reaches the held 0.5 at 0.06 s. Release starts
        // when the gate closes at 0.35 s and takes 0.2 s, hence zero at 0.55 s.
        Assert.Equal(level, envelope.Level(time, gate: 0.35), 3);
    }

    [Fact]
    public void Every_sound_starts_and_ends_at_silence_however_short_its_envelope()
    {
        var buffer = Render(new Tone { Wave = Waveform.Pulse, Frequency = 300, Duration = 0.05, Envelope = new Envelope(0, 0, 1, 0) }, 0.2);

        Assert.True(Math.Abs(buffer[0]) < 0.01);
        // The envelope asks for no release, yet ShortestRelease still applies; two extra samples
        // absorb rounding.
        var end = (int)((0.05 + Envelope.ShortestRelease) * Rate) + 2;
        Assert.All(buffer[end..], sample => Assert.Equal(0f, sample));
    }

    [Theory]
    [InlineData(0.5, new short[] { 0, 8192, -16384, 2048 })]
    [InlineData(3.0, new short[] { 0, 16056, -32112, 4014 })]
    public void Mastering_brings_the_loudest_sample_to_the_peak_and_never_clips(double peak, short[] expected)
    {
        // One gain scales the whole mix: at peak 0.5, -80 becomes -16384 and 40 becomes 8192. A
        // request for 3.0 is held to about 0.98 of full scale, which gives -32112.
        Assert.Equal(expected, PcmMaster.ToPcm(new[] { 0f, 40f, -80f, 10f }, peak));
    }

    [Fact]
    public void Mastering_silence_stays_silent()
    {
        // Silence has no loudest sample to scale by, so it needs its own case.
        Assert.Equal(new short[] { 0, 0 }, PcmMaster.ToPcm(new[] { 0f, 0f }, 0.5));
    }

    private static float[] Render(Tone tone, double seconds)
    {
        var buffer = new float[(int)(seconds * Rate)];
        ToneRenderer.Add(tone, buffer, 0, Rate, wrap: false);
        return buffer;
    }

    private static int RisingCrossings(float[] buffer, double from, double to)
    {
        var count = 0;
        for (var i = (int)(from * buffer.Length) + 1; i < (int)(to * buffer.Length); i++)
        {
            // Going from below zero to zero or above counts once per cycle, even when a sample is
            // exactly zero.
            if (buffer[i - 1] < 0 && buffer[i] >= 0) count++;
        }
        return count;
    }

    private static double Rms(float[] buffer)
    {
        var sum = 0.0;
        foreach (var sample in buffer) sum += sample * sample;
        return Math.Sqrt(sum / buffer.Length);
    }
}
