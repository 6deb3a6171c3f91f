namespace Korvid.Game.Ghosts;

/// <summary>Where the hero was drawn in one frame of a run, and how.</summary>
public struct GhostPose
{
    public const byte Mirrored = 1;
    public const byte Hidden = 2;

    public float X;
    public float Y;

    /// <summary>The hero frame shown, as an index into <see cref="GhostFrames"/>.</summary>
    public byte Frame;

    public byte Flags;

    public readonly bool IsMirrored => (Flags & Mirrored) != 0;
    public readonly bool IsHidden => (Flags & Hidden) != 0;
}
