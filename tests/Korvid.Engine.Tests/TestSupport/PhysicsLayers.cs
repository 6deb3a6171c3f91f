using Korvid.Engine.Physics;

namespace Korvid.Engine.Tests;

/// <summary>
/// The engine tests' own layers: the tile kinds the engine knows (ground, one-way bridges, hidden
/// covers) and a few movers, shots and sensors, so contacts and queries meet rules of every shape.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Ground = 1;
    public const int Walker = 2;
    public const int Rival = 3;
    public const int Shot = 4;
    public const int RivalShot = 5;
    public const int Sensor = 6;
    public const int Token = 7;
    public const int Bridge = 8;
    public const int Debris = 9;
    public const int Hidden = 10;
    public const int Seeker = 11;
    public const int Ignore = 12;

    public static readonly PhysicsLayerTable Table = new(
        new[] { "Default", "Ground", "Walker", "Rival", "Shot", "RivalShot", "Sensor", "Token", "Bridge", "Debris", "Hidden", "Seeker", "Ignore" },
        new[]
        {
            (Default, new[] { Default, Ground, Walker, Rival, Shot, RivalShot, Sensor, Token, Bridge, Debris }),
            (Ground, new[] { Walker, Rival, Shot, RivalShot, Token, Debris }),
            (Walker, new[] { Rival, RivalShot, Sensor, Token, Bridge, Hidden }),
            (Rival, new[] { Shot, Sensor, Bridge }),
            (Token, new[] { Bridge }),
            (Bridge, new[] { Debris }),
            (Hidden, new[] { Seeker }),
        });
}
