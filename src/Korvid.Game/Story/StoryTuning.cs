namespace Korvid.Game.Story;

/// <summary>The stories' pace.</summary>
public static class StoryTuning
{
    /// <summary>Two pictures a second, like the story sheet's animations.</summary>
    public const float FrameSeconds = 0.5f;

    /// <summary>How long one told moment stays on screen.</summary>
    public const float MomentSeconds = 3f;

    /// <summary>The longest a story waits on one animation: longer than any told moment.</summary>
    public const float LongestWaitSeconds = 10f;

    public const float SmokeFrameSeconds = 0.125f;

    /// <summary>The shortest wait a frame gets, so a zero interval cannot spin a routine within one frame.</summary>
    public const float ShortestFrameSeconds = 0.02f;

    /// <summary>A press this soon after the story opens is the one that opened it, not a skip.</summary>
    public const float SkipGuardSeconds = 0.3f;

    /// <summary>Story pictures are 96×64 and shown at twice their size in the 320×180 view.</summary>
    public const float PictureScale = 2f;
}
