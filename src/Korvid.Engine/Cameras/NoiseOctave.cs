namespace Korvid.Engine.Cameras;

/// <summary>One wave of camera noise: a frequency in hertz and an amplitude per axis in world units.</summary>
public readonly record struct NoiseOctave(float Frequency, float AmplitudeX, float AmplitudeY, float Phase);
