using Korvid.Engine.Animation;
using Korvid.Engine.Cameras;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Sandbox;

/// <summary>
/// The whole engine at a glance, from a small Tiled map: a crate falls on the tiles and slides
/// along them, a sprite animates, text shows, a button counts clicks, and two of the game's
/// buttons switch palettes.
/// </summary>
public static class EngineSandboxScene
{
    public const string Name = "EngineSandbox";

    public static void Build(GameEngine engine, string previousPaletteButton, string nextPaletteButton)
    {
        var level = LevelSceneBuilder.Build(engine, LevelSceneBuilder.MapPathOf(engine, Name));
        var camera = engine.CreateObject("camera");
        // The view starts at the map's left edge, where the markers are.
        camera.Transform.Position = new Vector2(0, level.Size.Y * 0.5f);
        camera.AddComponent<Camera>().Confine = (Vector2.Zero, level.Size);
        camera.AddComponent<PixelPerfectCamera>();
        var palettes = camera.AddComponent<SandboxPaletteSwitch>();
        palettes.PreviousButton = previousPaletteButton;
        palettes.NextButton = nextPaletteButton;

        BuildCrate(engine, Marker(level, "box_spawn"));
        BuildSprite(engine, Marker(level, "sprite_spot"));
        BuildTexts(engine, Marker(level, "text_spot"));
        RenderSandboxScene.BuildClickCounter(engine, "PRESS");
    }

    private static Vector2 Marker(BuiltLevel level, string name)
    {
        foreach (var obj in level.Objects.Values)
        {
            if (obj.Name == name) return obj.Transform.Position;
        }
        throw new TiledMapException(level.Map.Path, $"the sandbox needs a marker named \"{name}\".");
    }

    /// <summary>Dropped with a push to the right: it lands on the floor tiles and slides along them.</summary>
    private static void BuildCrate(GameEngine engine, Vector2 at)
    {
        var crate = engine.CreateObject("crate", active: false);
        crate.Transform.Position = at;
        crate.Layer = PhysicsLayerTable.Default;
        var body = crate.AddComponent<Rigidbody>();
        body.GravityScale = 2;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var box = crate.AddComponent<BoxCollider>();
        box.Size = new Vector2(1.28f, 1.28f);
        box.Friction = 0.1f;
        crate.AddComponent<SolidBox>();
        crate.SetActive(true);
        body.Velocity = new Vector2(6, 0);
    }

    private static void BuildSprite(GameEngine engine, Vector2 at)
    {
        var probe = engine.CreateObject("probe");
        probe.Transform.Position = at;
        probe.AddComponent<SpriteRenderer>().SortingOrder = 10;
        var walk = engine.Renderer.Sprites.Sheet(RenderSandboxScene.SheetName).FindAnimation("probe_walk");
        if (walk != null) probe.AddComponent<Animator>().Controller = new AnimatorController("sandbox_walk").AddState("walk", walk);
    }

    private static void BuildTexts(GameEngine engine, Vector2 at)
    {
        var label = engine.CreateObject("label");
        label.Transform.Position = at;
        var text = label.AddComponent<TextRenderer>();
        text.Text = "ENGINE SANDBOX - Q/E: PALETTE";
        text.Alignment = HorizontalAlignment.Left;
    }
}
