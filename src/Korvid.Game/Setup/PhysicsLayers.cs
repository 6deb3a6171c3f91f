using Korvid.Engine.Physics;

namespace Korvid.Game;

/// <summary>The game's physics layers (a scene object's <c>Layer</c> is the index) and which of them touch.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Ground = 1;
    public const int Player = 2;
    public const int Enemy = 3;
    public const int Bullet = 4;
    public const int EnemyBullet = 5;
    public const int Trigger = 6;
    public const int Pickup = 7;
    public const int Bridge = 8;
    public const int Particles = 9;
    public const int Hidden = 10;
    public const int PlayerDiscover = 11;
    public const int Ignore = 12;

    // Tile layers of kinds Ground, Bridge and Hidden land on the layers of those names.
    private static readonly string[] Names =
    {
        "Default", "Ground", "Player", "Enemy", "Bullet", "EnemyBullet", "Trigger", "Pickup",
        "Bridge", "Particles", "Hidden", "PlayerDiscover", "Ignore",
    };

    // Each row lists the layers that layer touches; the table makes the matrix symmetric.
    private static readonly (int Layer, int[] TouchedBy)[] Pairs =
    {
        (Default, new[] { Default, Ground, Player, Enemy, Bullet, EnemyBullet, Trigger, Pickup, Bridge, Particles }),
        (Ground, new[] { Player, Enemy, Bullet, EnemyBullet, Pickup, Particles }),
        (Player, new[] { Enemy, EnemyBullet, Trigger, Pickup, Bridge, Hidden }),
        (Enemy, new[] { Bullet, Trigger, Bridge }),
        (Pickup, new[] { Bridge }),
        (Bridge, new[] { Particles }),
        (Hidden, new[] { PlayerDiscover }),
    };

    /// <summary>Immutable, so every engine of the process can share it.</summary>
    public static readonly PhysicsLayerTable Table = new(Names, Pairs);
}
