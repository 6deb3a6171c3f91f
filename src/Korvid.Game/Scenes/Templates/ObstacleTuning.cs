namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The hazards, in world units (a tile is 2.56) and seconds, next to the hero's 16 u/s run:
/// - a cannonball flies 10 u/s, so a hero who sees it leave the barrel half a screen away has a
///   second and a half to jump it; it flies 6 s (60 units, more than a screen) before it is taken
///   back, and at once when it leaves the map;
/// - a hidden spear springs out at 24 u/s (its full height in under a fifth of a second), stays
///   out 2 s and sinks at 4 u/s; sunk, two art pixels of its tip still show above the ground;
/// - a saw travels its path at the path platforms' 4 u/s.
/// </summary>
public static class ObstacleTuning
{
    public const float CannonballSpeed = 10f;
    public const float CannonRate = 3f;
    public const float CannonballLife = 6f;
    public const float CannonballRadius = 0.4f;
    public const int CannonballBurst = 5;

    /// <summary>Balls booked in the pool per cannon at most; a faster cannon grows the pool in play.</summary>
    public const int MaxBallsPerCannon = 8;

    /// <summary>The breech the barrel turns on, above the cannon's feet.</summary>
    public const float BreechHeight = 1.6f;

    /// <summary>The ball leaves the barrel this far along its line from the breech.</summary>
    public const float MuzzleDistance = 1.2f;

    public const float SpearOutSpeed = 24f;
    public const float SpearInSpeed = 4f;
    public const float SpearOutSeconds = 2f;
    public const float SpearTipShown = 0.32f;

    public const float SawRadius = 1.2f;
}
