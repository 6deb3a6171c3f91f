namespace Korvid.Game.Progress.SaveFiles;

/// <summary>Time-badge limits of one world in seconds, index = level number − 1. Configuration, never saved.</summary>
public sealed class MinTimeToBadgeLevelInfo
{
    public float[] MinTimeToBadge = Array.Empty<float>();
}
