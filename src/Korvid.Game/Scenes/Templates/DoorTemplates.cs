/*
 * Registers and builds the level's doors, buttons, key cup and lever switch. Both doors go through
 * Door, which makes the solid body and the closed and open states, while a callback from each
 * caller adds the parameter that starts the opening. Every builder then adds the control component
 * that runs the object, and the animator parameters are named by constants of those controls, so
 * picture and behaviour stay in step.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Objects.Doors;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The level's gates: the button door and its floor (or, turned over, ceiling) buttons, the key
/// door and its cup, and the lever switch that starts a platform. Each stands on its point.
/// </summary>
public static class DoorTemplates
{
    public const string ButtonDoor = "ButtonDoor";
    public const string DoorButton = "DoorButton";
    public const string KeyDoor = "KeyDoor";
    public const string KeyCup = "KeyCup";
    public const string Switch = "Switch";

    /// <summary>
    /// The base drawing order. The key door's plate is one above it and its mark two above, and the
    /// key in the cup is one above the cup.
    /// </summary>
    private const int Order = 6;

    public static void Register(GameEngine engine)
    {
        var templates = engine.Templates;
        templates.Register(ButtonDoor, obj => BuildButtonDoor(engine, obj));
        templates.Register(DoorButton, obj => BuildButton(engine, obj));
        templates.Register(KeyDoor, obj => BuildKeyDoor(engine, obj));
        templates.Register(KeyCup, obj => BuildCup(engine, obj));
        templates.Register(Switch, obj => BuildSwitch(engine, obj));
    }

    /// <summary>
    /// A solid door drawn closed; its opening animation ends by taking the collider away. The
    /// opening is entered by the trigger or boolean each kind of door sets.
    /// </summary>
    private static AnimatorController Door(GameEngine engine, SceneObject obj, Action<AnimatorController> enterOpening, AnimationEvent? atStart = null)
    {
        obj.Layer = PhysicsLayers.Ground;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = DoorTuning.DoorSize;
        // Lifts the box by half its height, so its lower edge lies on the object's point and the
        // door stands on the floor where it was placed.
        box.Offset = new Vector2(0, DoorTuning.DoorSize.Y * 0.5f);
        var atlas = engine.Renderer.Sprites.Sheet("objects");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = atlas.FindSprite("door_closed_0");
        renderer.SortingOrder = Order;
        var opening = atlas.GetAnimation("door_open");
        // A new clip is made from the atlas frames so that it plays once and carries its own
        // events, leaving the atlas animation as it was. The event sits on the last frame, index 4
        // of 5, so the door stays solid until it is drawn fully open.
        var clip = new AnimationClip(opening.Name, opening.Frames, opening.FrameRate, loop: false)
            .AddEvent(AnimationEvent.Invoke(opening.Frames.Length - 1, static a =>
            {
                var door = a.GetComponent<BoxCollider>();
                if (door != null) door.Enabled = false;
            }));
        if (atStart != null) clip.AddEvent(atStart);
        var controller = new AnimatorController("door");
        controller.AddState("closed", atlas.GetAnimation("door_closed"));
        controller.AddState("open", clip);
        controller.DefaultState = "closed";
        // Called once both states exist, so the caller can add its parameter and the transition
        // between them. There is no way back from open in either door.
        enterOpening(controller);
        obj.AddComponent<Animator>().Controller = controller;
        obj.AddComponent<AudioSource>();
        return controller;
    }

    private static void BuildButtonDoor(GameEngine engine, SceneObject obj)
    {
        Door(engine, obj, controller =>
        {
            controller.Trigger(DoorsControl.OpenTrigger);
            controller.AddTransition("closed", "open", AnimatorCondition.If(DoorsControl.OpenTrigger));
        });
        var clips = engine.Audio.Clips;
        // A sound that is not found becomes null instead of being left out, so the list keeps its
        // positions: opening first, wrong order second.
        AudioClip? Clip(string id) => clips.TryGet(id, out var clip) ? clip : null;
        var door = obj.AddComponent<DoorsControl>();
        door.SoundList = new List<AudioClip?> { Clip(SoundIds.DoorOpen), Clip(SoundIds.WrongOrder) };
    }

    private static void BuildKeyDoor(GameEngine engine, SceneObject obj)
    {
        // Opens on a boolean where the button door uses a trigger. The extra event sets
        // AnimationStart on the control at frame 0, which tells it that the opening has really
        // begun; nameof keeps the event tied to the member if that is renamed.
        Door(engine, obj, controller =>
        {
            controller.Bool(DiamondDoorControl.OpeningParameter);
            controller.AddTransition("closed", "open", AnimatorCondition.If(DiamondDoorControl.OpeningParameter));
        }, AnimationEvent.Set(0, nameof(DiamondDoorControl.AnimationStart), true));
        // Door has already added the AudioSource, so only the clip is set; if the sound is
        // missing, the source is left without one.
        if (engine.Audio.Clips.TryGet(SoundIds.DoorOpen, out var open)) obj.GetComponent<AudioSource>()!.Clip = open;

        var atlas = engine.Renderer.Sprites.Sheet("objects");
        var plate = engine.CreateObject("MarkPlate", obj.Transform);
        plate.Transform.LocalPosition = new Vector2(0, DoorTuning.MarkHeight);
        var plateSprite = TemplateParts.Sprite(engine, plate, "objects", "door_mark_plate", order: Order + 1);
        var mark = engine.CreateObject("Mark", obj.Transform);
        // Sits 0.16 below the plate's position and is drawn over it. It has no sprite yet; the
        // control receives the possible ones below.
        mark.Transform.LocalPosition = new Vector2(0, DoorTuning.MarkHeight - 0.16f);
        var markSprite = mark.AddComponent<SpriteRenderer>();
        markSprite.SortingOrder = Order + 2;

        var door = obj.AddComponent<DiamondDoorControl>();
        door.MarkSR = markSprite;
        door.MarkBackgroundSR = plateSprite;
        // Square, circle, rectangle: the same order as the key sprites of the cup. Keep both lists
        // alike, or a door's mark and the key shown in its cup could disagree.
        door.MarkSprites = new List<Sprite?> { atlas.FindSprite("door_mark_square"), atlas.FindSprite("door_mark_circle"), atlas.FindSprite("door_mark_rectangle") };
    }

    private static void BuildCup(GameEngine engine, SceneObject obj)
    {
        // A sensor one tile square, unlike the doors and the button, which are solid ground.
        TemplateParts.Sensor(obj, new Vector2(PlatformTuning.Tile, PlatformTuning.Tile));
        TemplateParts.Sprite(engine, obj, "objects", "key_cup_0", order: Order);
        TemplateParts.Sound(engine, obj, SoundIds.KeyPlaced);
        // The first child: the placed key, shown in the cup's bowl once the hero brings it.
        var diamond = engine.CreateObject("Diamond", obj.Transform, active: false);
        diamond.Transform.LocalPosition = new Vector2(0, 1.12f);
        // The renderer gets no sprite here, because which key it shows depends on the shape; the
        // cup is given the three choices.
        diamond.AddComponent<SpriteRenderer>().SortingOrder = Order + 1;
        var pickups = engine.Renderer.Sprites.Sheet("pickups");
        var cup = obj.AddComponent<DiamondCupControl>();
        cup.Diamond = diamond.Transform;
        cup.KeySprites = new[] { pickups.FindSprite("key_square_0"), pickups.FindSprite("key_circle_0"), pickups.FindSprite("key_rectangle_0") };
    }

    private static void BuildButton(GameEngine engine, SceneObject obj)
    {
        // Solid like the ground, so it can be stood on, with the box raised by half its height to
        // rest on the object's point.
        obj.Layer = PhysicsLayers.Ground;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = PlatformTuning.ButtonSize;
        box.Offset = new Vector2(0, PlatformTuning.ButtonSize.Y * 0.5f);
        var atlas = engine.Renderer.Sprites.Sheet("objects");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = atlas.FindSprite("button_up_0");
        renderer.SortingOrder = Order;
        var controller = new AnimatorController("button");
        controller.Bool(ButtonControl.PressedParameter);
        controller.AddState("up", Still("button_up", atlas.FindSprite("button_up_0")));
        controller.AddState("pressed", Still("button_pressed", atlas.FindSprite("button_pressed_0")));
        controller.DefaultState = "up";
        // The button moves both ways with one boolean: down while it is true, up again when it
        // turns false.
        controller.AddTransition("up", "pressed", AnimatorCondition.If(ButtonControl.PressedParameter));
        controller.AddTransition("pressed", "up", AnimatorCondition.IfNot(ButtonControl.PressedParameter));
        obj.AddComponent<Animator>().Controller = controller;
        TemplateParts.Sound(engine, obj, SoundIds.Button);
        obj.AddComponent<ButtonControl>();
    }

    private static void BuildSwitch(GameEngine engine, SceneObject obj)
    {
        TemplateParts.Sensor(obj, new Vector2(1.6f, 1.92f));
        var atlas = engine.Renderer.Sprites.Sheet("objects");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = atlas.FindSprite("switch_off_0");
        renderer.SortingOrder = Order;
        var controller = new AnimatorController("switch");
        controller.Bool(TriggerControl.OpenedParameter);
        controller.AddState("off", atlas.GetAnimation("switch_off"));
        controller.AddState("on", atlas.GetAnimation("switch_on"));
        controller.DefaultState = "off";
        // The only transition: once the lever is on, the animator has no path back to off, even if
        // the boolean is cleared.
        controller.AddTransition("off", "on", AnimatorCondition.If(TriggerControl.OpenedParameter));
        obj.AddComponent<Animator>().Controller = controller;
        TemplateParts.Sound(engine, obj, SoundIds.Switch);
        obj.AddComponent<TriggerControl>();
    }

    /// <summary>
    /// Wraps a single sprite as a clip, so the button's two poses can be animator states. The frame
    /// must have been found in the atlas: the exclamation mark only quiets the compiler and checks
    /// nothing.
    /// </summary>
    private static AnimationClip Still(string name, Sprite? frame) => new(name, new[] { frame! }, 1, loop: false);
}
