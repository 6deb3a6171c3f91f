namespace Korvid.Engine.Cameras;

/// <summary>
/// How a virtual camera frames its follow target. Screen positions are fractions of the view:
/// ScreenX from the left, ScreenY from the top, so a ScreenY below 0.5 puts the target above
/// the centre and shows more of what lies beneath it.
/// </summary>
public sealed class FollowFraming
{
    public float ScreenX { get; set; } = 0.5f;
    public float ScreenY { get; set; } = 0.5f;

    /// <summary>Fractions of the view's width and height in which the target moves without moving the camera.</summary>
    public float DeadZoneWidth { get; set; }
    public float DeadZoneHeight { get; set; }

    /// <summary>Seconds the camera takes to close nearly all (99%) of the gap to where it should be; 0 is rigid.</summary>
    public float XDamping { get; set; } = 0.5f;
    public float YDamping { get; set; } = 0.5f;
}
