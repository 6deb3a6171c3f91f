namespace Korvid.Engine.Audio.Synthesis;

/// <summary>
/// Takes a short sound's constant offset out: a few cycles of a low slide, or a burst of noise
/// that happens to lean one way, leave the speaker pushed off centre, which thumps. The offset is
/// taken away in proportion to the sound's loudness, so silence stays silent and the sound's
/// start and end stay quiet; afterwards its samples add up to zero.
/// </summary>
public static class OffsetRemover
{
    // The loudness follows the sound this quickly, far slower than any pitch, so the correction adds no tone of its own.
    private const double FollowSeconds = 0.01;

    public static void Remove(Span<float> mix, int sampleRate)
    {
        if (mix.Length == 0) return;
        var loudness = new float[mix.Length];
        var pull = 1 - Math.Exp(-1 / (FollowSeconds * sampleRate));
        double level = 0;
        for (var i = 0; i < mix.Length; i++)
        {
            level += pull * (Math.Abs(mix[i]) - level);
            loudness[i] = (float)level;
        }
        // Back again, and the smaller of the two: the weight is zero where the sound begins and where it ends.
        level = 0;
        double sum = 0, weight = 0;
        for (var i = mix.Length - 1; i >= 0; i--)
        {
            level += pull * (Math.Abs(mix[i]) - level);
            loudness[i] = (float)Math.Min(loudness[i], level);
            sum += mix[i];
            weight += loudness[i];
        }
        if (weight <= 0) return;
        var share = sum / weight;
        for (var i = 0; i < mix.Length; i++) mix[i] -= (float)(share * loudness[i]);
    }
}
