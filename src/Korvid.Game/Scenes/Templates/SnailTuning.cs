namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The snail next to the hero's 16 u/s run and 3-tile jump (a tile is 2.56 units):
/// - its body is a square of 10 art pixels, so a quarter turn about its middle leaves it where it was;
/// - it pushes at 4 u/s in the last quarter of each half-second crawl cycle: half a unit a push,
///   about a tile in 2.5 s, slow enough to wait for or to jump onto;
/// - its surface pulls it as gravity pulls the hero (98 u/s²), so it never slides off a wall;
/// - it feels a wall half a unit before its body touches it, so its head does not sink into it.
/// </summary>
public static class SnailTuning
{
    public const float Size = 1.6f;
    public const float HalfSize = Size / 2;
    public const float Speed = 4f;
    public const float StickAcceleration = 98f;
    public const float WallReach = 0.5f;
    public const float TimeStayHidden = 3f;

    /// <summary>The corner ray looks back and down from the front, far enough to find the face below a tile edge.</summary>
    public const float CornerRayBack = 1.2f;
    public const float CornerRayDown = 1.2f;
}
