namespace Korvid.Engine.Audio.Synthesis;

/// <summary>Renders effects and songs into mono clips.</summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;

    public static AudioClip Render(EffectRecipe recipe, int sampleRate = SampleRate)
    {
        var mix = new float[(int)Math.Ceiling(recipe.Length * sampleRate) + 1];
        foreach (var tone in recipe.Tones) ToneRenderer.Add(tone, mix, 0, sampleRate, wrap: false);
        return new AudioClip(recipe.Id, PcmMaster.ToPcm(mix, recipe.Peak), sampleRate, 1);
    }

    /// <summary>A clip that renders the song the first time it is needed (or when prepared).</summary>
    public static AudioClip Render(Song song, int sampleRate = SampleRate)
        => AudioClip.Generated(song.Name, sampleRate, 1, (int)song.FrameOfStep(song.TotalSteps, sampleRate), () => SongRenderer.Render(song, sampleRate));
}
