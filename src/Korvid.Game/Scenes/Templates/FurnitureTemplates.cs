/*
 * Registers a build callback under each furniture name a map can place, and each callback turns
 * the bare object it is given into a working piece. Most builders follow the same path: a look, a
 * sensor sized in world units, sometimes a sound, then the control component that gives the piece
 * its behaviour. Checkpoints get only their control, and spikes get no look. Nothing is kept
 * between calls, so each placed object stands alone apart from the engine's shared sheets and
 * sounds.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Game.Audio;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>The level furniture the hero touches: checkpoints, flags, teleporters, launchers, spikes, the level end.</summary>
public static class FurnitureTemplates
{
    public const string Checkpoints = "Checkpoints";
    public const string Flag = "Flag";
    public const string Teleport = "Teleport";
    public const string Launcher = "Launcher";
    public const string Spikes = "Spikes";
    public const string EndLevel = "EndLevel";

    /// <summary>
    /// One tile in world units. Sensor heights scale from it, as in 1.5 tiles = 3.84, but most
    /// widths are plain numbers and would not follow a change here.
    /// </summary>
    private const float Tile = 2.56f;

    public static void Register(GameEngine engine)
    {
        var templates = engine.Templates;
        templates.Register(Checkpoints, obj => obj.AddComponent<CheckpointControl>());
        templates.Register(Flag, obj => BuildFlag(engine, obj));
        templates.Register(Teleport, obj => BuildTeleport(engine, obj));
        templates.Register(Launcher, obj => BuildLauncher(engine, obj));
        templates.Register(Spikes, obj => BuildSpikes(engine, obj));
        templates.Register(EndLevel, obj => BuildEndLevel(engine, obj));
    }

    private static void BuildFlag(GameEngine engine, SceneObject obj)
    {
        TemplateParts.Sprite(engine, obj, "furniture", "flag_down_0", order: 5);
        TemplateParts.Sensor(obj, new Vector2(1.6f, Tile * 1.5f));
        TemplateParts.Sound(engine, obj, SoundIds.Flag);

        // Created inactive, so at first only the lowered flag on the parent shows. Its order of 6
        // puts it in front of that sprite's 5 once it is active.
        var raised = engine.CreateObject("Flag", obj.Transform, active: false);
        var atlas = engine.Renderer.Sprites.Sheet("furniture");
        var controller = new AnimatorController("flag");
        controller.Trigger("RiseFlag");
        controller.AddState("up", atlas.GetAnimation("flag_up"));
        controller.AddState("rise", atlas.GetAnimation("flag_rise"));
        // Starting in "rise" plays the hoist first; the exit time then holds the change to "up"
        // until that clip has ended. The trigger can restart the hoist from any state.
        controller.DefaultState = "rise";
        controller.AddTransition("rise", "up").WithExitTime();
        controller.AddAnyStateTransition("rise", AnimatorCondition.If("RiseFlag"));
        var sprite = raised.AddComponent<Korvid.Engine.Rendering.SpriteRenderer>();
        sprite.SortingOrder = 6;
        var animator = raised.AddComponent<Animator>();
        animator.Controller = controller;

        var orb = engine.CreateObject("Orb", obj.Transform);
        orb.Transform.LocalPosition = new Vector2(0, 0.4f);

        // Added after the children and the animator exist, because its references point at them.
        var flag = obj.AddComponent<FlagControl>();
        flag.Flag = raised;
        flag.RiseFlagAnimator = animator;
        flag.Orb = orb.Transform;
    }

    private static void BuildTeleport(GameEngine engine, SceneObject obj)
    {
        TemplateParts.Animated(engine, obj, "furniture", "teleporter", order: 4);
        TemplateParts.Sensor(obj, new Vector2(1.6f, Tile));
        // Hidden at the start. It sits 1.25 tiles = 3.2 units above the teleporter, and its order
        // of 30 draws it over the hero's 20.
        var hint = engine.CreateObject("Hint", obj.Transform, active: false);
        hint.Transform.LocalPosition = new Vector2(0, Tile * 1.25f);
        TemplateParts.Animated(engine, hint, "furniture", "teleporter_hint", order: 30);
        var teleport = obj.AddComponent<TeleportControl>();
        teleport.DoggieEnterHelper = hint;
    }

    private static void BuildLauncher(GameEngine engine, SceneObject obj)
    {
        TemplateParts.Animated(engine, obj, "furniture", "launcher_blow", order: 4);
        TemplateParts.Sensor(obj, new Vector2(2.2f, Tile * 2.5f));
        TemplateParts.Sound(engine, obj, SoundIds.Launcher);
        obj.AddComponent<LauncherControl>();
    }

    /// <summary>
    /// The default box is 2.304 wide and 1.024 high, raised by 0.512, half its height, so its lower
    /// edge lies on the object's origin.
    /// </summary>
    private static void BuildSpikes(GameEngine engine, SceneObject obj)
    {
        // The spikes are drawn by the tile layer; this is their sensor: one tile's points, or the rectangle drawn in the map.
        TemplateParts.Sensor(obj, new Vector2(Tile * 0.9f, Tile * 0.4f), new Vector2(0, Tile * 0.2f));
        obj.AddComponent<MapRectangleSensor>();
        obj.AddComponent<PlainSpear>();
    }

    private static void BuildEndLevel(GameEngine engine, SceneObject obj)
    {
        TemplateParts.Animated(engine, obj, "furniture", "level_end", order: 4);
        TemplateParts.Sensor(obj, new Vector2(1.8f, Tile * 1.5f));
        obj.AddComponent<EndLevelControl>();
    }
}
