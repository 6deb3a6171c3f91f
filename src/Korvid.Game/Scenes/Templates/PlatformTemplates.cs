using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Objects.Platforms;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The level's moving ground: path platforms and their paths, hover and vanishing platforms, the
/// rotating cup and its puzzle button, and the pressable bridge (a tile layer's class). A
/// platform's point in the map is the middle of its top edge.
/// </summary>
public static class PlatformTemplates
{
    public const string Path = "Path";
    public const string MovingPlatform = "MovingPlatform";
    public const string HoverPlatform = "HoverPlatform";
    public const string RotatingPlatform = "RotatingPlatform";
    public const string PuzzleButton = "PuzzleButton";
    public const string DisappearingPlatform = "DisappearingPlatform";
    public const string Bridge = "Bridge";

    /// <summary>Drawn on top of the ground tiles, behind pick-ups and the hero.</summary>
    public const int Order = 3;

    /// <summary>Local ids of the bridge tiles and their pressed looks, the same in every world's tileset.</summary>
    public static readonly int[] BridgeTilePairs = { 24, 48, 25, 49, 26, 50 };

    private const float Tile = PlatformTuning.Tile;

    public static void Register(GameEngine engine)
    {
        var templates = engine.Templates;
        templates.Register(Path, obj => obj.AddComponent<PathToFollow>());
        templates.Register(MovingPlatform, obj => BuildMoving(engine, obj));
        templates.Register(HoverPlatform, obj => BuildHover(engine, obj));
        templates.Register(RotatingPlatform, obj => BuildRotating(engine, obj));
        templates.Register(PuzzleButton, obj => BuildPuzzleButton(engine, obj));
        templates.Register(DisappearingPlatform, obj => BuildDisappearing(engine, obj));
        templates.Register(Bridge, obj => BuildBridge(engine, obj));
    }

    /// <summary>A kinematic body on the ground layer, so the hero stands on it and it moves by its transform.</summary>
    public static BoxCollider Solid(SceneObject obj, Vector2 size, Vector2 offset)
    {
        obj.Layer = PhysicsLayers.Ground;
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = offset;
        box.Friction = 0;
        return box;
    }

    private static void BuildMoving(GameEngine engine, SceneObject obj)
    {
        var width = PlatformTuning.PlatformTiles * Tile;
        Solid(obj, new Vector2(width, PlatformTuning.PlatformThickness), new Vector2(0, -PlatformTuning.PlatformThickness * 0.5f));
        var sheet = engine.Renderer.Sprites.Sheet("objects");
        for (var i = 0; i < PlatformTuning.PlatformTiles; i++)
        {
            var frame = i == 0 ? "platform_left_0" : i == PlatformTuning.PlatformTiles - 1 ? "platform_right_0" : "platform_middle_0";
            var piece = engine.CreateObject("Piece", obj.Transform);
            piece.Transform.LocalPosition = new Vector2(-width * 0.5f + i * Tile, 0);
            var sprite = piece.AddComponent<SpriteRenderer>();
            sprite.Sprite = sheet.FindSprite(frame);
            sprite.SortingOrder = Order;
        }
        obj.AddComponent<PlatformMovingControl>();
    }

    private static void BuildHover(GameEngine engine, SceneObject obj)
    {
        // The plate is six art pixels thick; the thrusters under it are only a picture.
        Solid(obj, new Vector2(2 * Tile, 0.96f), new Vector2(0, -0.48f));
        TemplateParts.Animated(engine, obj, "objects", "hover", order: Order);
        obj.AddComponent<HoverPlatformControl>();
    }

    private static void BuildRotating(GameEngine engine, SceneObject obj)
    {
        // The point is the cup's centre: it turns about it. Walls left and right and a floor, open at the top.
        var half = PlatformTuning.CupSize * 0.5f;
        var wall = PlatformTuning.CupWall;
        obj.Layer = PhysicsLayers.Ground;
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        AddBox(obj, new Vector2(wall, PlatformTuning.CupSize), new Vector2(-half + wall * 0.5f, 0));
        AddBox(obj, new Vector2(wall, PlatformTuning.CupSize), new Vector2(half - wall * 0.5f, 0));
        AddBox(obj, new Vector2(PlatformTuning.CupSize - 2 * wall, wall), new Vector2(0, -half + wall * 0.5f));

        var arrows = engine.CreateObject("Arrows", obj.Transform);
        // Up, down, right, left: each points at its side, a tile in from the centre.
        (string Name, float Angle, Vector2 At)[] marks =
        {
            ("Up", 0, new Vector2(0, 1)), ("Down", 180, new Vector2(0, -1)), ("Right", -90, new Vector2(1, 0)), ("Left", 90, new Vector2(-1, 0)),
        };
        foreach (var (name, angle, at) in marks)
        {
            var arrow = engine.CreateObject(name, arrows.Transform, active: false);
            arrow.Transform.LocalPosition = at * (half - Tile * 0.5f);
            arrow.Transform.LocalRotation = angle;
            TemplateParts.Sprite(engine, arrow, "objects", "rotor_arrow_0", order: Order + 1);
        }
        TemplateParts.Sprite(engine, obj, "objects", "rotor_0", order: Order);
        var control = obj.AddComponent<RotatingPlatformControl>();
        control.IsUpper = true;
    }

    private static void AddBox(SceneObject obj, Vector2 size, Vector2 offset)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = offset;
        box.Friction = 0;
    }

    private static void BuildPuzzleButton(GameEngine engine, SceneObject obj)
    {
        // The point is under the button; turned upside down in the map it hangs from a ceiling.
        obj.Layer = PhysicsLayers.Ground;
        AddBox(obj, PlatformTuning.ButtonSize, new Vector2(0, PlatformTuning.ButtonSize.Y * 0.5f));
        var sheet = engine.Renderer.Sprites.Sheet("objects");
        var sprite = TemplateParts.Sprite(engine, obj, "objects", "puzzle_button_up_0", order: Order);
        TemplateParts.Sound(engine, obj, SoundIds.Button);
        var control = obj.AddComponent<ButtonDisablerControl>();
        control.SpriteList = new List<Sprite?> { sheet.FindSprite("puzzle_button_up_0"), sheet.FindSprite("puzzle_button_pressed_0") };
    }

    private static void BuildDisappearing(GameEngine engine, SceneObject obj)
    {
        obj.Layer = PhysicsLayers.Ground;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(2 * Tile, PlatformTuning.PlatformThickness);
        box.Offset = new Vector2(0, -PlatformTuning.PlatformThickness * 0.5f);
        box.Friction = 0;

        var atlas = engine.Renderer.Sprites.Sheet("objects");
        var source = atlas.GetAnimation("vanish_cycle");
        // Gone from the crumbling frame until the dotted one that warns of its return.
        var clip = new AnimationClip(source.Name, source.Frames, source.FrameRate, loop: true)
            .AddEvent(AnimationEvent.Invoke(0, static a => a.GetComponent<DisappearingPlatformControl>()?.SetSolid(true)))
            .AddEvent(AnimationEvent.Invoke(10, static a => a.GetComponent<DisappearingPlatformControl>()?.SetSolid(false)))
            .AddEvent(AnimationEvent.Invoke(15, static a => a.GetComponent<DisappearingPlatformControl>()?.SetSolid(true)));
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = clip.Frames[0];
        renderer.SortingOrder = Order;
        var controller = new AnimatorController("vanish");
        controller.Float(DisappearingPlatformControl.OffsetParameter);
        controller.AddState(DisappearingPlatformControl.CycleState, clip);
        controller.DefaultState = DisappearingPlatformControl.CycleState;
        obj.AddComponent<Animator>().Controller = controller;
        obj.AddComponent<DisappearingPlatformControl>();
    }

    private static void BuildBridge(GameEngine engine, SceneObject obj)
    {
        TemplateParts.Sound(engine, obj, SoundIds.BridgePress);
        obj.AddComponent<BridgeControl>().LocalTilePairs = BridgeTilePairs;
    }
}
