/*
 * Checks the conversion between decibels and linear gain in both directions, with -80 dB as the
 * floor that stands for silence.
 */
using Korvid.Engine.Audio;

namespace Korvid.Engine.Tests.Audio;

public class DecibelsTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.0001f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_gain(float decibels, float gain)
    {
        // The rule is 10^(dB / 20), so -6 gives 0.501; NaN has to come out as silence.
        Assert.Equal(gain, Decibels.ToGain(decibels), 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.02f)]
    [InlineData(0f, -80f)]
    public void Gain_becomes_decibels(float gain, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromGain(gain), 2);
    }
}
