using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// Spiders next to the hero's 16 u/s run and 3-tile jump (a tile is 2.56 units):
/// - a hanging spider rests a tile under its anchor and drops to three tiles under it: at 12 u/s
///   the drop takes under half a second, so a running hero gets under it, a dawdling one does not;
///   it claps there for a second and climbs back at 4 u/s, slowly enough to be jumped on on its way
///   up; the whole drop takes under three seconds, so a dancing spider is back up before its next beat;
/// - the box that sets off a drop is a tile wide and reaches from a tile over the spider to a tile
///   under the bottom of its drop, so a hero standing under a spider that drops to his head sets it off;
/// - a bobbing spider goes half a tile up and down every two seconds;
/// - the thread sprite is one tile long at its own scale;
/// - a walking spider scuttles at 5 u/s, a little quicker than a fluffy; it notices the hero ahead
///   within 6 tiles and leaps from 4 tiles away: 12 u/s forward and 30 u/s up, about a tile and
///   three quarters high and three tiles long, so the hero can run under it or jump over it;
/// - an ant walks at 6 u/s; the hill shuffles at 2 u/s and throws its ants 10 u/s forward and
///   24 u/s up (the flatter throw of each pair at 8 and 12) at a hero 8 tiles away: half a second
///   of focus later he is still 5 tiles off, so a running hero meets the ants, not the hill.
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
    public const float DetectorHeight = DropLength - HangLength + 2 * 2.56f;
    public const float BobAmplitude = 1.28f;
    public const float BobPeriod = 2f;
    public const float ThreadLength = 2.56f;
    public const int Burst = 10;

    /// <summary>The walking spider: 16×10 art pixels.</summary>
    public static readonly Vector2 SpiderSize = new(2.56f, 1.6f);
    public const float SpiderSpeed = 5f;
    public static readonly Vector2 LeapSpeed = new(12f, 30f);
    public const float SpiderSight = 15.36f;
    public const float SpiderLeapDistance = 10.24f;

    /// <summary>The ant: 13×6 art pixels.</summary>
    public static readonly Vector2 AntSize = new(2.08f, 0.96f);
    public const float AntSpeed = 6f;
    public const int AntBurst = 6;

    /// <summary>The ant hill: 20×13 art pixels.</summary>
    public static readonly Vector2 HillSize = new(3.2f, 2.08f);
    public const float HillSpeed = 2f;
    public static readonly Vector2 AntThrow = new(10f, 24f);
    public const float HillSight = 25.6f;
    public const float HillThrowDistance = 20.48f;
    public const int HillStock = 4;
    public const int HillBurst = 16;
}
