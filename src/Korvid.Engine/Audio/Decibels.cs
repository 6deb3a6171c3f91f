namespace Korvid.Engine.Audio;

/// <summary>Mixer units: 0 dB is full volume, −80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Muted = -80f;
    public const float Full = 0f;

    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Muted) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    public static float FromGain(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0.0001f) return Muted;
        return 20f * MathF.Log10(gain);
    }
}
