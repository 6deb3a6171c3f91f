using Korvid.Engine.Randomness;

namespace Korvid.Engine.Particles;

/// <summary>A value picked at random between two ends each time a particle is born; equal ends give a constant.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static ValueRange Constant(float value) => new(value, value);

    public float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
