using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// How the platforms move, in world units (a tile is 2.56) and seconds, next to the hero's 16 u/s
/// run and 3-tile jump:
/// - a path platform travels 4 u/s, a quarter of the hero's run: it can be caught and read;
/// - a hover platform rises 6 u/s (a tile in under half a second) and sinks at half that, so a
///   hero who steps back on in time is lifted again before it is far down;
/// - the hero counts as standing on a platform while his feet are no more than half an art pixel
///   below its top: a resting body floats just above, a landing one sinks a little for a step.
/// </summary>
public static class PlatformTuning
{
    public const float Tile = 2.56f;

    public const float PathSpeed = 4f;

    /// <summary>A point counts as reached this close: moves land on it exactly, so this only absorbs rounding.</summary>
    public const float ArriveDistance = 0.01f;

    public const float HoverRiseSpeed = 6f;
    public const float HoverSinkSpeed = 3f;
    public const float HoverStableSeconds = 2f;

    public const float StandTolerance = 0.08f;

    /// <summary>A hero rising faster than this past the platform is jumping off it, not standing on it.</summary>
    public const float RisingSpeed = 1f;

    /// <summary>A path platform: one tile row of art, eight art pixels thick.</summary>
    public const float PlatformThickness = 1.28f;
    public const int PlatformTiles = 3;

    /// <summary>The quarter turn waits this long after the jump, so the hero is clear of it first.</summary>
    public const float RotateDelaySeconds = 0.05f;

    /// <summary>The rotating cup: two tiles square, walls three art pixels thick.</summary>
    public const float CupSize = 5.12f;
    public const float CupWall = 0.48f;

    public static readonly Vector2 ButtonSize = new(2.24f, 0.48f);

    /// <summary>A vanishing platform: solid, crumbling, gone, back; one cycle in seconds.</summary>
    public const float VanishCycleSeconds = 4f;
}
