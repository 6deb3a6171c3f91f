namespace Korvid.Engine.Physics;

/// <summary>
/// The named physics layers (a scene object's <c>Layer</c> is the index) and the one collision
/// matrix: which layers' colliders touch each other, for solids and triggers alike.
/// </summary>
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

    /// <summary>Aether offers 31 collision categories, one per layer.</summary>
    public const int MaxLayers = 31;

    private static readonly string[] Names =
    {
        "Default", "Ground", "Player", "Enemy", "Bullet", "EnemyBullet", "Trigger", "Pickup",
        "Bridge", "Particles", "Hidden", "PlayerDiscover", "Ignore",
    };

    // Each row lists the layers that layer touches; the matrix is made symmetric below.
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

    private static readonly int[] Matrix = BuildMatrix();

    public static int Count => Names.Length;

    /// <summary>The layer index of a name, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer index, or an empty string for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// <summary>Whether colliders on these two layers touch.</summary>
    public static bool Collide(int a, int b) => IsValid(a) && IsValid(b) && (Matrix[a] & (1 << b)) != 0;

    /// <summary>The mask of every layer that touches the given one.</summary>
    public static int CollisionMask(int layer) => IsValid(layer) ? Matrix[layer] : 0;

    public static bool IsValid(int layer) => layer >= 0 && layer < MaxLayers;

    private static int[] BuildMatrix()
    {
        var matrix = new int[MaxLayers];
        foreach (var (layer, touchedBy) in Pairs)
        {
            foreach (var other in touchedBy)
            {
                matrix[layer] |= 1 << other;
                matrix[other] |= 1 << layer;
            }
        }
        return matrix;
    }
}
