namespace Korvid.Engine.Audio.Synthesis;

/// <summary>
/// One sample of a periodic waveform at a phase from 0 to 1. The jumps of pulse and sawtooth are
/// smoothed over one sample (a polynomial band-limited step), which keeps high notes from
/// whistling with aliases while they still sound like chips.
/// </summary>
public static class Oscillator
{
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
