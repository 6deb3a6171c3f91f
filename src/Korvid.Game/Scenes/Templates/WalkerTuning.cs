using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The walking attackers, next to the hero's 16 u/s run, 8-unit jump (3 tiles) and 2.24-unit
/// body; a tile is 2.56 units. Each walks slower than a quarter of the hero's run, so it can be
/// read and jumped, and its attack asks for a jump, a glide or a shot:
/// - the penguin slides at 22 u/s, faster than the hero runs: it must be jumped, not outrun;
///   it starts sliding when the hero is within 12 units (under five tiles) ahead;
/// - the hoover machine rushes at 18 u/s for a second, about seven tiles;
/// - the snake bites what comes within 4 units (a tile and a half) and stays put while it bites;
/// - the dragon's shots fly at 14 u/s, a little slower than the hero's run, and a dragon gives up
///   after two breaths without seeing the hero; it sees eight tiles ahead;
/// - enemy shots that hit nothing are given back after five seconds (70 units, well off screen).
/// </summary>
public static class WalkerTuning
{
    /// <summary>12×15 art pixels.</summary>
    public static readonly Vector2 PenguinSize = new(1.92f, 2.4f);
    public const float PenguinSpeed = 3f;
    public const float PenguinSlideSpeed = 22f;
    public const float PenguinSight = 18f;
    public const float PenguinAttackDistance = 12f;

    /// <summary>18×14 art pixels.</summary>
    public static readonly Vector2 HooverSize = new(2.88f, 2.24f);
    public const float HooverSpeed = 4f;
    public const float HooverRushSpeed = 18f;
    public const float HooverSight = 16f;
    public const float HooverAttackDistance = 14f;

    /// <summary>18×10 art pixels: the coils and the raised head.</summary>
    public static readonly Vector2 SnakeSize = new(2.88f, 1.6f);
    public const float SnakeSpeed = 2.5f;
    public const float SnakeSight = 8f;
    public const float SnakeAttackDistance = 4f;

    /// <summary>18×15 art pixels; the mouth is 8 pixels ahead of the feet and 11 up.</summary>
    public static readonly Vector2 DragonSize = new(2.88f, 2.4f);
    public static readonly Vector2 DragonMouth = new(1.28f, 1.76f);
    public const float DragonSpeed = 2.5f;
    public const float DragonShotSpeed = 14f;
    public const float DragonSight = 20.48f;
    public const int DragonPatience = 2;

    /// <summary>18×12 art pixels.</summary>
    public static readonly Vector2 DogSize = new(2.88f, 1.92f);
    public const float DogSpeed = 4f;
    public const float DogSight = 10f;

    public const float ShotLifeSeconds = 5f;
    public const float ShotRadius = 0.4f;
    public const int ShotBurst = 5;
    public const int Burst = 12;
}
