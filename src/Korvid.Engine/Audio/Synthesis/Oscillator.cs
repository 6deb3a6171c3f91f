namespace Korvid.Engine.Audio.Synthesis;

/// <summary>
/// One sample of a periodic waveform at a phase from 0 to 1. <see cref="Sample"/> smooths the
/// jumps of pulse and sawtooth over one sample (a polynomial band-limited step): cheap enough for
/// minutes of music, though some aliasing is left. <see cref="BandLimited"/> sums their harmonics
/// below the top of the band instead, so nothing folds back: for effects, which are short.
/// </summary>
public static class Oscillator
{
    // Harmonics fade out between these shares of the sample rate (17.6 and 19.8 kHz at 44.1 kHz),
    // so a sliding pitch never switches one on or off at full strength.
    private const double FadeStart = 0.40;
    private const double BandTop = 0.45;

    public static double Sample(Waveform wave, double phase, double increment, double duty)
    {
        switch (wave)
        {
            case Waveform.Pulse:
                {
                    var value = phase < duty ? 1.0 : -1.0;
                    value += Blep(phase, increment);
                    value -= Blep(Wrap(phase - duty + 1), increment);
                    // Centre the wave: a narrow pulse otherwise carries a constant offset that thumps at every note.
                    return value - (2 * duty - 1);
                }
            case Waveform.Triangle:
                return 1 - 4 * Math.Abs(phase - 0.5);
            case Waveform.Sawtooth:
                return 2 * phase - 1 - Blep(phase, increment);
            case Waveform.Sine:
                return Math.Sin(2 * Math.PI * phase);
            default:
                return 0;
        }
    }

    /// <summary>The same waves as <see cref="Sample"/> (the pulse centred), with no harmonic at or above <see cref="BandTop"/> of the rate.</summary>
    public static double BandLimited(Waveform wave, double phase, double increment, double duty)
    {
        if (increment <= 0 || (wave != Waveform.Pulse && wave != Waveform.Sawtooth)) return Sample(wave, phase, increment, duty);
        var count = (int)(BandTop / increment);
        if (count < 1) return 0;

        // sin(kx) and cos(kx) by the recurrence t(k) = 2 cos(x) t(k-1) - t(k-2): one sine per sample, not one per harmonic.
        double sum = 0;
        if (wave == Waveform.Sawtooth)
        {
            var x = 2 * Math.PI * phase;
            var twoCos = 2 * Math.Cos(x);
            double before = 0, current = Math.Sin(x);
            for (var k = 1; k <= count; k++)
            {
                sum += current * Fade(k * increment) / k;
                (before, current) = (current, twoCos * current - before);
            }
            return -2 / Math.PI * sum;
        }

        // A pulse high for the first share `duty` of the cycle: its harmonics are (4/πk) sin(πkd) cos(2πk(φ - d/2)).
        var y = 2 * Math.PI * (phase - duty / 2);
        var z = Math.PI * duty;
        var twoCosY = 2 * Math.Cos(y);
        var twoCosZ = 2 * Math.Cos(z);
        double cosBefore = 1, cosCurrent = Math.Cos(y);
        double sinBefore = 0, sinCurrent = Math.Sin(z);
        for (var k = 1; k <= count; k++)
        {
            sum += sinCurrent * cosCurrent * Fade(k * increment) / k;
            (cosBefore, cosCurrent) = (cosCurrent, twoCosY * cosCurrent - cosBefore);
            (sinBefore, sinCurrent) = (sinCurrent, twoCosZ * sinCurrent - sinBefore);
        }
        return 4 / Math.PI * sum;
    }

    private static double Fade(double cyclesPerSample) =>
        cyclesPerSample <= FadeStart ? 1 : Math.Max(0, (BandTop - cyclesPerSample) / (BandTop - FadeStart));

    private static double Wrap(double phase) => phase - Math.Floor(phase);

    private static double Blep(double phase, double increment)
    {
        if (increment <= 0) return 0;
        if (phase < increment)
        {
            var t = phase / increment;
            return t + t - t * t - 1;
        }
        if (phase > 1 - increment)
        {
            var t = (phase - 1) / increment;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
