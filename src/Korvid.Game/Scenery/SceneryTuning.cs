namespace Korvid.Game.Scenery;

/// <summary>Vases and clouds at our scale (gravity 98 u/s², a jump of 40.5 u/s, tiles of 2.56 u).</summary>
public static class SceneryTuning
{
    /// <summary>
    /// Walking off a one-tile step lands at about 22 u/s; a jump that lands on a vase a tile high
    /// falls at about 34 u/s. A stomp needs more than the first and less than the second.
    /// </summary>
    public const float VaseCrackFallSpeed = 28f;

    /// <summary>The bounce off a cracked vase: half a jump.</summary>
    public const float VaseBounceFactor = 0.5f;

    /// <summary>
    /// Physics steps of the hero's fall a vase remembers: the landing assist slows him over the last
    /// two or three steps before his feet touch, so the contact alone sees half his speed.
    /// </summary>
    public const int VaseFallMemorySteps = 5;

    /// <summary>How far below the vase's top the hero's feet may be and still stomp (the physics skin and a step's sinking).</summary>
    public const float StompTolerance = 0.16f;

    /// <summary>A vertical speed under this counts as having landed.</summary>
    public const float RestingSpeed = 1f;

    /// <summary>A cloud steps one art pixel at a time, so it drifts without smearing the pixels.</summary>
    public const float CloudPixelSize = 0.16f;

    public const int CloudMovesPerSecond = 2;

    /// <summary>Seconds per frame of a cloud's dithered fade in and out.</summary>
    public const float CloudFadeFrameSeconds = 0.15f;

    /// <summary>
    /// A solid cloud's ledge (width, height, centre x, centre y from the cloud's foot): four art
    /// pixels thick under the line where its puffs grow wide, so the hero stands a little sunk in
    /// the cloud's crown instead of on air above its rounded top. The large cloud is 40 by 14
    /// pixels, the small 24 by 12.
    /// </summary>
    public static readonly Microsoft.Xna.Framework.Vector4 LargeCloudTop = new(24 * 0.16f, 4 * 0.16f, 0, 8 * 0.16f);

    public static readonly Microsoft.Xna.Framework.Vector4 SmallCloudTop = new(16 * 0.16f, 4 * 0.16f, 0, 6 * 0.16f);
}
