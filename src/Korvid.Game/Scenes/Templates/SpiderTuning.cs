using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// Spiders next to the hero's 16 u/s run and 3-tile jump (a tile is 2.56 units):
/// - a hanging spider rests a tile under its anchor and drops to three tiles under it: at 12 u/s
///   the drop takes under half a second, so a running hero gets under it, a dawdling one does not;
///   it claps there for a second and climbs back at 4 u/s, slowly enough to be jumped on on its way
///   up; the whole drop takes under three seconds, so a dancing spider is back up before its next beat;
/// - the box that sets off a drop is a tile wide and reaches from the spider to the bottom of its drop;
/// - a bobbing spider goes half a tile up and down every two seconds;
/// - the thread sprite is one tile long at its own scale.
/// </summary>
public static class SpiderTuning
{
    /// <summary>A spider's body: 12×8 art pixels.</summary>
    public static readonly Vector2 HangingSize = new(1.92f, 1.28f);
    public const float HangLength = 2.56f;
    public const float DropLength = 7.68f;
    public const float FallingSpeed = 12f;
    public const float UppSpeed = 4f;
    public const float WaitingTime = 1f;
    public const float TimeBetweenFalling = 3f;
    public const float DetectorWidth = 2.56f;
    public const float BobAmplitude = 1.28f;
    public const float BobPeriod = 2f;
    public const float ThreadLength = 2.56f;
    public const int Burst = 10;
}
