namespace Korvid.Game.Ghosts;

/// <summary>
/// A run as the hero's pose in every frame in which game time moved, filled into storage made once,
/// so recording a run allocates nothing per frame.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Ten minutes of 60 Hz frames: far beyond any level's time goal, and 360 KB on disk at most.</summary>
    public const int MaxFrames = 10 * 60 * 60;

    private readonly GhostPose[] _poses = new GhostPose[MaxFrames];

    public int Count { get; private set; }

    /// <summary>The run's level time when it was won.</summary>
    public float Time { get; set; }

    public bool IsFull => Count == MaxFrames;

    public ref readonly GhostPose this[int index] => ref _poses[index];

    public void Clear()
    {
        Count = 0;
        Time = 0;
    }

    /// <summary>False once the track is full: a run that long keeps no ghost.</summary>
    public bool TryAdd(in GhostPose pose)
    {
        if (IsFull) return false;
        _poses[Count++] = pose;
        return true;
    }
}
