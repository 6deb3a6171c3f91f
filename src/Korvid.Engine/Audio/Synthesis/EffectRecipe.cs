namespace Korvid.Engine.Audio.Synthesis;

/// <summary>A sound effect: tones (each with its own delay) mixed and brought to a peak level.</summary>
public sealed record EffectRecipe(string Id, IReadOnlyList<Tone> Tones)
{
    /// <summary>The loudest sample, as a fraction of full scale.</summary>
    public double Peak { get; init; } = 0.7;

    public double Length
    {
        get
        {
            var length = 0.0;
            foreach (var tone in Tones) length = Math.Max(length, tone.Length);
            return length;
        }
    }
}
