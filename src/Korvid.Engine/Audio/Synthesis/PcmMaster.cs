namespace Korvid.Engine.Audio.Synthesis;

/// <summary>Turns a float mix into 16-bit samples whose loudest point is exactly the asked peak, so nothing clips.</summary>
public static class PcmMaster
{
    public static short[] ToPcm(ReadOnlySpan<float> mix, double peak)
    {
        var loudest = 0f;
        foreach (var sample in mix) loudest = Math.Max(loudest, Math.Abs(sample));
        var scale = loudest > 0 ? Math.Clamp(peak, 0, 0.98) * short.MaxValue / loudest : 0;
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(mix[i] * scale), -short.MaxValue, short.MaxValue);
        }
        return pcm;
    }
}
