namespace Korvid.Engine.Audio.Synthesis;

/// <summary>Renders effects and songs into mono samples, at once or as clips made when first needed.</summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;

    public static short[] Render(EffectRecipe recipe, int sampleRate = SampleRate)
    {
        var mix = new float[FrameCount(recipe, sampleRate)];
        foreach (var tone in recipe.Tones) ToneRenderer.Add(tone, mix, 0, sampleRate, wrap: false, bandLimited: true);
        OffsetRemover.Remove(mix, sampleRate);
        return PcmMaster.ToPcm(mix, recipe.Peak);
    }

    public static short[] Render(Song song, int sampleRate = SampleRate) => SongRenderer.Render(song, sampleRate);

    /// <summary>A clip of the effect whose samples are made the first time they are needed (or when prepared).</summary>
    public static AudioClip Clip(EffectRecipe recipe, int sampleRate = SampleRate)
        => AudioClip.Generated(recipe.Id, sampleRate, 1, FrameCount(recipe, sampleRate), () => Render(recipe, sampleRate));

    /// <summary>A clip of the song whose samples are made the first time they are needed (or when prepared).</summary>
    public static AudioClip Clip(Song song, int sampleRate = SampleRate)
        => AudioClip.Generated(song.Name, sampleRate, 1, (int)song.FrameOfStep(song.TotalSteps, sampleRate), () => Render(song, sampleRate));

    private static int FrameCount(EffectRecipe recipe, int sampleRate) => (int)Math.Ceiling(recipe.Length * sampleRate) + 1;
}
