using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Audio;
using Korvid.Game.Enemies;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The enemies a level map places. Each is its own object with its body, collider and behaviour,
/// under a holder that plays its death sound (the enemy's own object goes inactive as it dies).
/// </summary>
public static class EnemyTemplates
{
    public const string Fluffy = "Fluffy";
    public const string FluffySmall = "FluffySmall";

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(Fluffy, obj => BuildFluffy(engine, obj));
        engine.Templates.Register(FluffySmall, obj => BuildFluffySmall(engine, obj));
    }

    private static void BuildFluffy(GameEngine engine, SceneObject obj)
    {
        var fluffy = Body<FluffyControl>(engine, obj, EnemyTuning.FluffySize);
        TemplateParts.Animated(engine, Look(engine, obj), "fluffies", "fluffy_walk", order: EnemyTuning.SortingOrder);
        fluffy.Speed = EnemyTuning.FluffySpeed;
        fluffy.BurstCount = EnemyTuning.FluffyBurst;
        fluffy.FluffyToLaunch = FluffySmall;
        fluffy.ThrowVelocity = EnemyTuning.FluffyThrow;
    }

    private static void BuildFluffySmall(GameEngine engine, SceneObject obj)
    {
        var fluffy = Body<FluffySmallControl>(engine, obj, EnemyTuning.FluffySmallSize);
        SmallFluffyLook(engine, Look(engine, obj));
        fluffy.Speed = EnemyTuning.FluffySmallSpeed;
        fluffy.JumpStrength = EnemyTuning.FluffySmallHop;
        fluffy.BurstCount = EnemyTuning.FluffySmallBurst;
    }

    /// <summary>
    /// The enemy's object on the Enemy layer with a trigger for the hero, bullets and spikes, and a
    /// solid child that stands on the ground but lets the hero pass through.
    /// </summary>
    public static T Body<T>(GameEngine engine, SceneObject obj, Vector2 size) where T : Enemy, new()
    {
        var holder = engine.CreateObject(obj.Name + "Holder", obj.Transform.Parent);
        holder.Transform.Position = obj.Transform.Position;
        var voice = holder.AddComponent<AudioSource>();
        obj.Transform.SetParent(holder.Transform);

        obj.Layer = PhysicsLayers.Enemy;
        var body = obj.AddComponent<Rigidbody>();
        body.GravityScale = HeroTuning.GravityScale;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        trigger.Offset = new Vector2(0, size.Y * 0.5f);

        // The Particles layer meets only the ground and bridges.
        var feet = engine.CreateObject("Feet", obj.Transform);
        feet.Layer = PhysicsLayers.Particles;
        var solid = feet.AddComponent<BoxCollider>();
        solid.Size = new Vector2(size.X * 0.9f, size.Y);
        solid.Offset = trigger.Offset;
        solid.Friction = 0;

        var enemy = obj.AddComponent<T>();
        enemy.GroundFilterLayerList = new List<LayerMask> { PhysicsLayers.Table.GetMask("Ground", "Bridge", "Default") };
        enemy.WinningOffset = EnemyTuning.StompShare;
        if (engine.Audio.Clips.TryGet(SoundIds.EnemyDeath, out var clip)) enemy.DieSound = clip;
        voice.Clip = enemy.DieSound;
        if (enemy is FollowingEnemy following)
        {
            following.DetectionLayerList = new List<LayerMask> { PhysicsLayers.Table.GetMask("Player", "Ground", "Default") };
            // Looks out from the middle of its body, over the edges of the ground it stands on.
            following.DetectionRayOffset = new Vector3(0, size.Y * 0.5f, 0);
        }
        return enemy;
    }

    /// <summary>
    /// The sprite and animator sit on a child, so a map's "Speed" names the enemy's speed, not the
    /// animator's; the enemy finds the animator there.
    /// </summary>
    public static SceneObject Look(GameEngine engine, SceneObject obj) => engine.CreateObject("Look", obj.Transform);

    private static void SmallFluffyLook(GameEngine engine, SceneObject obj)
    {
        var sheet = engine.Renderer.Sprites.Sheet("fluffies");
        var renderer = obj.AddComponent<Korvid.Engine.Rendering.SpriteRenderer>();
        renderer.Sprite = sheet.FindSprite("fluffy_small_rise_0");
        renderer.SortingOrder = EnemyTuning.SortingOrder;
        var controller = new AnimatorController("fluffy_small");
        controller.Bool(FluffySmallControl.IsFallingParameter);
        controller.AddState("rise", sheet.GetAnimation("fluffy_small_rise"));
        controller.AddState("fall", sheet.GetAnimation("fluffy_small_fall"));
        controller.DefaultState = "rise";
        controller.AddTransition("rise", "fall", AnimatorCondition.If(FluffySmallControl.IsFallingParameter));
        controller.AddTransition("fall", "rise", AnimatorCondition.IfNot(FluffySmallControl.IsFallingParameter));
        obj.AddComponent<Animator>().Controller = controller;
    }
}
