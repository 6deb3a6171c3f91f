using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine;

public sealed record EngineOptions
{
    /// <summary>Null keeps preferences and other files in memory only.</summary>
    public string? DataPath { get; init; }
    public bool Headless { get; init; }

    /// <summary>Saves and other files are written on a worker thread, so no frame waits for the disk.</summary>
    public bool WriteFilesInBackground { get; init; }
    public int RandomSeed { get; init; } = 20261222;
    public Log? Log { get; init; }
    public InputMap? InputMap { get; init; }

    /// <summary>The game's physics layers; the engine alone knows one layer that touches itself.</summary>
    public PhysicsLayerTable PhysicsLayers { get; init; } = PhysicsLayerTable.Single;

    /// <summary>Aether's continuous collision for this engine's world (off: see <see cref="PhysicsWorld.ContinuousCollisionDefault"/>).</summary>
    public bool ContinuousCollision { get; init; } = PhysicsWorld.ContinuousCollisionDefault;

    /// <summary>World units per art pixel; until a game says otherwise, a 16-pixel tile is one unit.</summary>
    public float ArtPixel { get; init; } = 1f / 16f;

    /// <summary>The low-resolution target the game draws into, in pixels.</summary>
    public Point TargetSize { get; init; } = new(256, 144);

    /// <summary>The colours drawn with until the game picks others.</summary>
    public PaletteColors Palette { get; init; } = new(Color.Black, Color.White);

    /// <summary>The folder holding levels/, sprites/, audio/ and fonts/.</summary>
    public string AssetsPath { get; init; } = AssetLocator.Find();
}
