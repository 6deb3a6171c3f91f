using Microsoft.Xna.Framework;

namespace Korvid.Engine.Cameras;

/// <summary>
/// A virtual camera's noise channel: a sum of waves scaled by the amplitude gain, with time running
/// at the frequency gain. Both gains at 0 (the default) keep the camera still.
/// </summary>
public sealed class CameraNoise
{
    /// <summary>A hand-shake profile: at gain 1 the view wanders about one art pixel.</summary>
    public static readonly NoiseOctave[] Shake =
    {
        new(2.3f, 0.10f, 0.12f, 0.0f),
        new(5.1f, 0.05f, 0.06f, 1.7f),
        new(9.7f, 0.02f, 0.025f, 4.1f),
    };

    private double _time;

    public float AmplitudeGain { get; set; }
    public float FrequencyGain { get; set; }
    public NoiseOctave[] Octaves { get; set; } = Shake;

    internal Vector2 Advance(float deltaTime)
    {
        _time += deltaTime * FrequencyGain;
        if (AmplitudeGain == 0) return Vector2.Zero;
        var offset = Vector2.Zero;
        foreach (var octave in Octaves)
        {
            var angle = MathF.Tau * octave.Frequency * (float)_time + octave.Phase;
            // Different phases per axis keep the shake from sliding along one diagonal.
            offset.X += octave.AmplitudeX * MathF.Sin(angle);
            offset.Y += octave.AmplitudeY * MathF.Sin(angle * 1.31f + 0.9f);
        }
        return offset * AmplitudeGain;
    }
}
