using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// How the hero moves, in world units (a tile is 2.56) and seconds, tuned together:
/// - gravity 98 u/s² (the world's 9.81 × a gravity scale of 10) with a take-off of 40.5 u/s gives
///   an apex of 8 units (just over 3 tiles) after 0.4 s, and 0.81 s in the air;
/// - a run of 16 u/s (6¼ tiles a second) covers 13 units (5 tiles) in that time;
/// - letting go of jump cuts the rise to a tenth, so a quick tap (0.07 s) lifts about a tile;
/// - a glide sets the fall to 1.25 u/s before each physics step, and gravity adds 1.96 during it, so the
///   hero sinks at about 3.2 u/s and from the top of a jump it carries about 15 tiles across;
/// - a jump pressed up to 0.1 s after running off a ledge still counts (the grace window), and so
///   does one pressed up to 0.1 s before landing (<see cref="Player.HeroMovement.JumpBufferSeconds"/>);
/// - three art pixels of a ceiling corner or a ledge lip are forgiven (<see cref="Player.HeroSurfaceAssist.Forgiveness"/>):
///   a third of the body's half-width, enough for a clipped corner, never enough to pass a wall.
/// The arc keeps one gravity up and down: a lighter apex and a heavier fall, re-tuned to keep 3
/// tiles up and 5 across, would move every shipped replay for a change a 0.8 s jump barely shows.
/// </summary>
public static class HeroTuning
{
    public const float GravityScale = 10f;
    public const float HorizontalSpeed = 16f;
    public const float JumpSpeed = 40.5f;
    public const float SoarSpeed = -1.25f;
    public const float EdgeGraceSeconds = 0.1f;

    /// <summary>Ground box: 90% of the body's width, 0.02 below the feet, 0.12 tall.</summary>
    public static readonly Vector3 GroundDetector = new(1.8f, 0.02f, 0.12f);

    public const int LivesLimit = 7;
    public const int BulletLimit = 5;
    public const int StartBullets = 3;
    public const float BulletSpeed = 24f;

    /// <summary>The body: 10×14 art pixels standing on the pivot, which is under the feet.</summary>
    public static readonly Vector2 BodySize = new(1.6f, 2.24f);

    /// <summary>Half the body each way: a hidden room opens when the hero is half inside it.</summary>
    public static readonly Vector2 DiscoverSize = new(0.8f, 1.12f);

    public const float EscapeJellyOffset = 2.6f;
}
