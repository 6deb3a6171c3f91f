/*
 * Registers builders for four hazards, each of which dresses an empty scene object with its layer,
 * colliders, art and sound and then adds the control component that runs it. The builders share no
 * state but the draw order; sizes and times come mostly from ObstacleTuning. The cannon and the
 * spear also get a child object, a barrel and a sensor, which is handed to their control by
 * reference. The cannon's barrel and the saw get animators that their controls drive through named
 * triggers.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Enemies;
using Korvid.Game.Enemies.Obstacles;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The hazards that are not enemies: the cannon and its pooled cannonball, the hidden spear with
/// its sensor, and the saw. A cannon's or spear's point is where it stands; a saw's is its centre.
/// </summary>
public static class ObstacleTemplates
{
    public const string Cannon = "Cannon";
    public const string Cannonball = "Cannonball";
    public const string Spear = "Spear";
    public const string Saw = "Saw";

    /// <summary>
    /// The cannonball is drawn at Order + 1 = 13, so it shows over the barrel at 12. The spear does
    /// not use this order, since it has to lie behind the tiles.
    /// </summary>
    private const int Order = 12;

    public static void Register(GameEngine engine)
    {
        var templates = engine.Templates;
        templates.Register(Cannon, obj => BuildCannon(engine, obj));
        templates.Register(Cannonball, obj => BuildCannonball(engine, obj));
        templates.Register(Spear, obj => BuildSpear(engine, obj));
        templates.Register(Saw, obj => BuildSaw(engine, obj));
    }

    private static void BuildCannon(GameEngine engine, SceneObject obj)
    {
        // Solid to stand on; its own shots pass through it. The barrel turns on its breech, ten pixels up.
        obj.Layer = PhysicsLayers.Ground;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(2.24f, 1.76f);
        // Half of 1.76, so the box stands on the point and reaches from 0 to 1.76; the breech at
        // 1.6 lies just inside its top.
        box.Offset = new Vector2(0, 0.88f);
        // A child of its own, so the barrel can turn while the solid box on the cannon stays
        // upright.
        var barrel = engine.CreateObject("Barrel", obj.Transform);
        barrel.Transform.LocalPosition = new Vector2(0, ObstacleTuning.BreechHeight);
        var atlas = engine.Renderer.Sprites.Sheet("objects");
        var renderer = barrel.AddComponent<SpriteRenderer>();
        renderer.Sprite = atlas.FindSprite("cannon_0");
        renderer.SortingOrder = Order;
        var controller = new AnimatorController("cannon");
        controller.Trigger(CannonballSpawner.FireTrigger);
        controller.AddState("idle", atlas.GetAnimation("cannon_idle"));
        controller.AddState("fire", atlas.GetAnimation("cannon_fire"));
        controller.DefaultState = "idle";
        // The trigger starts the shot from any state, and the exit-time transition below returns
        // to idle once the clip has run, so firing needs only the trigger and no call to end it.
        controller.AddAnyStateTransition("fire", AnimatorCondition.If(CannonballSpawner.FireTrigger));
        controller.AddTransition("fire", "idle").WithExitTime();
        var animator = barrel.AddComponent<Animator>();
        animator.Controller = controller;
        TemplateParts.Sound(engine, obj, SoundIds.CannonShot);
        var spawner = obj.AddComponent<CannonballSpawner>();
        spawner.Barrel = barrel.Transform;
    }

    private static void BuildCannonball(GameEngine engine, SceneObject obj)
    {
        obj.Layer = PhysicsLayers.EnemyBullet;
        var body = obj.AddComponent<Rigidbody>();
        // Without gravity the ball keeps to a straight line. As a trigger it reports what it
        // overlaps and is not pushed off its course by it.
        body.GravityScale = 0;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var collider = obj.AddComponent<CircleCollider>();
        collider.Radius = ObstacleTuning.CannonballRadius;
        collider.IsTrigger = true;
        TemplateParts.Sprite(engine, obj, "objects", "cannonball_0", order: Order + 1);
        var ball = obj.AddComponent<Cannonball>();
        ball.LifeSeconds = ObstacleTuning.CannonballLife;
        ball.BurstCount = ObstacleTuning.CannonballBurst;
        // BreakClip is set only when the clip is found; a missing sound does not stop the ball
        // from being built.
        if (engine.Audio.Clips.TryGet(SoundIds.CannonballBreak, out var clip)) ball.BreakClip = clip;
    }

    private static void BuildSpear(GameEngine engine, SceneObject obj)
    {
        // The shaft is solid and kills on touch; it moves, so it has a kinematic body.
        obj.Layer = PhysicsLayers.Ground;
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // Behind the map's tile layers, so the ground hides the sunk spear and only its tip shows.
        var sprite = TemplateParts.Sprite(engine, obj, "objects", "spear_0", order: SortingLayers.MinOrder);
        // The height follows the art, with 3.68 used when the sprite is not found. The box is 0.16
        // shorter and starts at the foot: for 3.68 it covers 0 to 3.52, leaving the last bit of
        // the tip outside it.
        var height = sprite.Sprite != null ? sprite.Sprite.Height * GameScreen.ArtPixel : 3.68f;
        var shaft = obj.AddComponent<BoxCollider>();
        shaft.Size = new Vector2(0.48f, height - 0.16f);
        shaft.Offset = new Vector2(0, (height - 0.16f) * 0.5f);
        TemplateParts.Sound(engine, obj, SoundIds.SpearOut);

        // The sensor lies on the ground over the sunk spear and a step either side of it.
        var checker = engine.CreateObject("PlayerChecker", obj.Transform);
        // How far up the shaft the ground line lies when only the tip shows: 3.68 - 0.32 = 3.36
        // for the fallback height. The sensor's position is local to the spear, so it has to be
        // raised by this much to lie at ground level while the spear is sunk.
        var sink = height - ObstacleTuning.SpearTipShown;
        checker.Transform.LocalPosition = new Vector2(0, sink);
        TemplateParts.Sensor(checker, new Vector2(PlatformTuning.Tile * 1.5f, PlatformTuning.Tile * 0.75f));
        checker.AddComponent<PlayerCheckerControl>();
        obj.AddComponent<SpearControl>().PlayerChecker = checker;
    }

    private static void BuildSaw(GameEngine engine, SceneObject obj)
    {
        obj.Layer = PhysicsLayers.Trigger;
        var body = obj.AddComponent<Rigidbody>();
        // Kinematic, so the saw is moved by code and neither gravity nor contacts shift it along
        // its path.
        body.BodyType = RigidbodyType.Kinematic;
        var blade = obj.AddComponent<CircleCollider>();
        blade.Radius = ObstacleTuning.SawRadius;
        blade.IsTrigger = true;
        var atlas = engine.Renderer.Sprites.Sheet("objects");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = atlas.FindSprite("saw_0");
        renderer.SortingOrder = Order;
        var controller = new AnimatorController("saw");
        controller.Trigger(SawController.TriggerName);
        // A single frame that does not loop, so the blade rests on saw_0 until triggered. The
        // atlas must hold that sprite, as the clip is built from it without a null check.
        controller.AddState("still", new AnimationClip("saw_still", new[] { atlas.FindSprite("saw_0")! }, 1, loop: false));
        controller.AddState("spin", atlas.GetAnimation("saw"));
        controller.DefaultState = "still";
        // No transition leads back to still, so once triggered the saw stays in spin.
        controller.AddAnyStateTransition("spin", AnimatorCondition.If(SawController.TriggerName));
        obj.AddComponent<Animator>().Controller = controller;
        obj.AddComponent<SawController>();
    }
}
