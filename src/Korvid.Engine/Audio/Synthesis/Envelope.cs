namespace Korvid.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level from 0 to 1. Attack and release never go
/// below a couple of milliseconds: a sound that starts or stops on a jump clicks.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public const double ShortestAttack = 0.0015;
    public const double ShortestRelease = 0.004;

    /// <summary>A plucked shape: instant start, fades to nothing over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(double decay, double release = 0.02) => new(0.002, decay, 0, release);

    /// <summary>Held at full level while the note lasts.</summary>
    public static Envelope Organ(double release = 0.02) => new(0.004, 0, 1, release);

    public double SafeAttack => Math.Max(Attack, ShortestAttack);
    public double SafeRelease => Math.Max(Release, ShortestRelease);

    /// <summary>The level <paramref name="time"/> seconds after the start of a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double time, double gate)
    {
        if (time < 0) return 0;
        if (time < gate) return Held(time);
        var released = (time - gate) / SafeRelease;
        if (released >= 1) return 0;
        var fall = 1 - released;
        return Held(gate) * fall * fall;
    }

    private double Held(double time)
    {
        var attack = SafeAttack;
        if (time < attack) return time / attack;
        var sustain = Math.Clamp(Sustain, 0, 1);
        if (Decay <= 0) return sustain > 0 ? sustain : 1;
        var decayed = (time - attack) / Decay;
        if (decayed >= 1) return sustain;
        var rest = 1 - decayed;
        return sustain + (1 - sustain) * rest * rest;
    }
}
