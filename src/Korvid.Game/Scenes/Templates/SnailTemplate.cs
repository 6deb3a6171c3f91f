/*
 * Builds the snail: an object that carries body, collider, sound and SnailControl, with child
 * points for probing the ground and a child that is drawn. Build works from the physics outwards:
 * first the body, then the control's tuning and probe points, then the look and its animator.
 * SnailControl gets its Anim and its come-out clip last, because both are made along with the
 * look. The control drives the picture through the three animator parameters it names itself.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Enemies.Snail;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The snail: a solid square body on the Enemy layer (the hero stands on it and bumps into it),
/// no gravity but a pull towards its surface, its probe points as children that turn with it.
/// </summary>
public static class SnailTemplate
{
    public const string Name = "Snail";
    private const string Sheet = "enemies";

    public static void Register(GameEngine engine) => engine.Templates.Register(Name, obj => Build(engine, obj));

    private static void Build(GameEngine engine, SceneObject obj)
    {
        obj.Layer = PhysicsLayers.Enemy;
        var body = obj.AddComponent<Rigidbody>();
        body.GravityScale = 0;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // Added without a force of its own here; the strength of the pull goes to SnailControl as
        // StickAcceleration.
        obj.AddComponent<ConstantForce>();
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(SnailTuning.Size, SnailTuning.Size);
        // The pull presses the box against its surface all the time, so any friction would brake
        // the crawl.
        box.Friction = 0;
        TemplateParts.Sound(engine, obj, SoundIds.SnailHide);

        var snail = obj.AddComponent<SnailControl>();
        snail.GroundFilterLayerList = new List<LayerMask> { PhysicsLayers.Table.GetMask("Ground", "Bridge", "Default") };
        snail.Speed = SnailTuning.Speed;
        snail.TimeStayHidden = SnailTuning.TimeStayHidden;
        snail.StickAcceleration = SnailTuning.StickAcceleration;
        // Half height and foot distance share one number because the body is square: 1.6 / 2 =
        // 0.8. A body that is not square would need two.
        snail.HalfHeight = SnailTuning.HalfSize;
        snail.FootToMiddle = SnailTuning.HalfSize;
        snail.EdgeCheckRefreshCount = 0;

        var h = SnailTuning.HalfSize;
        // With h = 0.8 the points lie at (0, -0.8), (1.3, 0), (-0.8, 0), (0.8, 0) and (-0.4,
        // -1.2). The last is thus behind the middle and 0.4 below the underside, while RightFront
        // is half a unit ahead of the box.
        snail.DetectionPointList = new List<Transform>
        {
            Point(engine, obj, "Bottom", new Vector2(0, -h)),
            Point(engine, obj, "RightFront", new Vector2(h + SnailTuning.WallReach, 0)),
            Point(engine, obj, "LeftRay", new Vector2(-h, 0)),
            Point(engine, obj, "RightRay", new Vector2(h, 0)),
            Point(engine, obj, "BottomRay", new Vector2(h - SnailTuning.CornerRayBack, -SnailTuning.CornerRayDown)),
        };
        snail.RightTopPoint = Point(engine, obj, "RightTop", new Vector2(h, h));

        var look = EnemyTemplates.Look(engine, obj);
        var sheet = engine.Renderer.Sprites.Sheet(Sheet);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = sheet.FindSprite("snail_crawl_0");
        renderer.SortingOrder = EnemyTuning.SortingOrder;
        // Hiding can interrupt any state, but come_out is reached only from hide. The step back to
        // crawl depends on WalkParameter, which starts true to match the default state.
        var controller = new AnimatorController("snail");
        controller.Bool(SnailControl.WalkParameter, true);
        controller.Trigger(SnailControl.HideTrigger);
        controller.Trigger(SnailControl.ComeOutTrigger);
        controller.AddState("crawl", sheet.GetAnimation("snail_crawl"));
        controller.AddState("hide", sheet.GetAnimation("snail_hide"));
        var comeOut = sheet.GetAnimation("snail_come_out");
        controller.AddState("come_out", comeOut);
        controller.DefaultState = "crawl";
        controller.AddAnyStateTransition("hide", AnimatorCondition.If(SnailControl.HideTrigger));
        controller.AddTransition("hide", "come_out", AnimatorCondition.If(SnailControl.ComeOutTrigger));
        controller.AddTransition("come_out", "crawl", AnimatorCondition.If(SnailControl.WalkParameter));
        var animator = look.AddComponent<Animator>();
        animator.Controller = controller;
        snail.Anim = animator;
        // The same clip object that the come_out state plays, so what the control reads from it
        // agrees with what is shown.
        snail.CommingOutAnimation = comeOut;
    }

    /// <summary>
    /// The offset is set as a local position after parenting, so the point keeps its place on the
    /// body when the snail turns onto a wall.
    /// </summary>
    private static Transform Point(GameEngine engine, SceneObject obj, string name, Vector2 at)
    {
        var point = engine.CreateObject(name, obj.Transform);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }
}
