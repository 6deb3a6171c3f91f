/*
 * Feeds OffsetRemover short synthetic sounds with silence around them. Sounds with a constant lean
 * must end up with a mean near zero while their silence stays silent, and sounds that are already
 * centred must come back almost unchanged. Remove works in place, so the tests clone the mix first
 * to have something to compare with.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Engine.Tests.Audio;

public class OffsetRemoverTests
{
    private const int Rate = 44100;

    /// <summary>Silence, then a sound of the given shape for a tenth of a second, then silence.</summary>
    private static float[] Sound(Func<double, double> shape)
    {
        var mix = new float[Rate / 4];
        // The buffer has 11025 samples and the sound fills 4410 of them from index 2205; shape
        // receives seconds since the sound began, from 0 to just under 0.1.
        for (var i = 0; i < Rate / 10; i++) mix[Rate / 20 + i] = (float)shape((double)i / Rate);
        return mix;
    }

    public static TheoryData<string, float[]> Leaning() => new()
    {
        { "half a cycle of 30 Hz", Sound(t => 0.8 * Math.Sin(2 * Math.PI * 30 * t) * Math.Sin(Math.PI * t * 10)) },
        { "a pulse that leans up", Sound(t => (t * 1000 % 1 < 0.7 ? 0.5 : -0.3) * Math.Sin(Math.PI * t * 10)) },
    };

    [Theory]
    [MemberData(nameof(Leaning))]
    public void A_sound_that_leans_one_way_is_centred_and_its_silence_stays_silent(string name, float[] mix)
    {
        var before = (float[])mix.Clone();
        OffsetRemover.Remove(mix, Rate);

        // Summing as double keeps float rounding from building up over 11025 samples and blurring
        // so tight a limit.
        Assert.True(Math.Abs(mix.Sum(s => (double)s) / mix.Length) < 1e-5, name);
        Assert.InRange(Math.Abs(mix[0]) + Math.Abs(mix[^1]), 0, 1e-3);
        // The correction follows the loudness: never more than a share of the sound's own peak.
        double largest = 0, peak = 0;
        for (var i = 0; i < mix.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(mix[i] - before[i]));
            peak = Math.Max(peak, Math.Abs(before[i]));
        }
        Assert.True(largest < 0.75 * peak, $"{name}: changed by up to {largest} against a peak of {peak}");
    }

    [Fact]
    public void A_centred_sound_and_silence_are_left_alone()
    {
        // 1000 Hz for a tenth of a second is 100 whole cycles, so the mean is already zero.
        var centred = Sound(t => 0.5 * Math.Sin(2 * Math.PI * 1000 * t));
        var before = (float[])centred.Clone();
        OffsetRemover.Remove(centred, Rate);
        for (var i = 0; i < centred.Length; i++) Assert.Equal(before[i], centred[i], 3);

        var silence = new float[100];
        OffsetRemover.Remove(silence, Rate);
        Assert.All(silence, s => Assert.Equal(0f, s));
    }
}
