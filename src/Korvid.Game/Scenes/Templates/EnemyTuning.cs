using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// How the enemies move, in world units and seconds, next to the hero's 16 u/s run and 8-unit jump
/// (a tile is 2.56). Enemies fall with the hero's gravity, 98 u/s².
/// - a fluffy walks at 4 u/s, a quarter of the hero's run, so it can be read and jumped;
/// - a small one hops 16 u/s up (about half a tile) and walks a little faster, 5 u/s;
/// - a split throws each small fluffy 22 u/s up (just under a tile) and 8 u/s aside;
/// - a stomp counts while the hero's feet are in the top half of the enemy: a hero falling from a
///   full jump drops 0.8 units in a physics step, so a thinner margin would read its stomp as a hit.
/// </summary>
public static class EnemyTuning
{
    public const int SortingOrder = 15;
    public const float StompShare = 0.5f;

    /// <summary>The big fluffy: 16×12 art pixels standing on its pivot.</summary>
    public static readonly Vector2 FluffySize = new(2.56f, 1.92f);
    public const float FluffySpeed = 4f;
    public const int FluffyBurst = 12;
    public static readonly Vector2 FluffyThrow = new(8f, 22f);

    /// <summary>The small fluffy: 9×9 art pixels.</summary>
    public static readonly Vector2 FluffySmallSize = new(1.44f, 1.44f);
    public const float FluffySmallSpeed = 5f;
    public const float FluffySmallHop = 16f;
    public const int FluffySmallBurst = 8;
}
