/*
 * Builds three kinds of thread-hung spider from shared pieces: a body under a holder, marker
 * points, a thread and an animated look. Each builder calls Body first, because it creates the
 * holder that the points and the thread are then attached to. The holder stays at the anchor while
 * the spider moves below it, so point heights are measured from there, with negative values
 * hanging down. The builders differ in the control component, the points it gets, and whether the
 * look has drop and clap states.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Enemies;
using Korvid.Game.Enemies.Spiders;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The spiders that hang from a thread. A map places them at the thread's anchor; the template
/// puts their resting and bottom points under it, which a map may replace with markers of its own
/// (MiddlePoint, EndPoint). The points and the thread sit beside the spider, under its holder, so
/// they stay put while it moves.
/// </summary>
public static class HangingSpiderTemplates
{
    public const string Hanging = "HangingSpider";
    public const string Dropping = "DroppingSpider";
    public const string Bobbing = "BobbingSpider";
    private const string Sheet = "enemies";

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(Hanging, obj => BuildHanging(engine, obj));
        engine.Templates.Register(Dropping, obj => BuildDropping(engine, obj));
        engine.Templates.Register(Bobbing, obj => BuildBobbing(engine, obj));
    }

    private static void BuildHanging(GameEngine engine, SceneObject obj)
    {
        // The type argument picks the behaviour. This kind travels with two points only, the
        // anchor and the hanging depth, and keeps its control's own speeds.
        var spider = Body<WallSpiderControl>(engine, obj, out var holder);
        spider.StartPoint = Point(engine, holder, "Start", 0);
        spider.EndPoint = Point(engine, holder, "End", -SpiderTuning.HangLength);
        spider.Web = Thread(engine, holder);
        HangingLook(engine, obj, withDrop: false);
    }

    private static void BuildDropping(GameEngine engine, SceneObject obj)
    {
        var spider = Body<WallSpiderControl2>(engine, obj, out var holder);
        spider.StartPoint = Point(engine, holder, "Start", 0);
        // The middle point uses the same depth as the plain hanging spider's end point; the end
        // point here is set by DropLength instead.
        spider.MiddlePoint = Point(engine, holder, "Middle", -SpiderTuning.HangLength);
        spider.EndPoint = Point(engine, holder, "End", -SpiderTuning.DropLength);
        spider.Web = Thread(engine, holder);
        spider.FallingSpeed = SpiderTuning.FallingSpeed;
        spider.UppSpeed = SpiderTuning.UppSpeed;
        spider.WaitingTime = SpiderTuning.WaitingTime;
        spider.TimeBetweenFalling = SpiderTuning.TimeBetweenFalling;
        // The mask holds the Player layer alone, so ground is not among the things this detection
        // looks for.
        spider.DetectionLayerList = new List<LayerMask> { PhysicsLayers.Table.GetMask("Player") };
        // This sound source sits on the spider itself, apart from the holder's, which carries the
        // death sound.
        TemplateParts.Sound(engine, obj, SoundIds.SpiderDrop);
        // Packed into one vector: width in X, zero in Y, height in Z. Keep that order when
        // changing the detector.
        spider.GroundDetectorSizeAndOffset = new Vector3(SpiderTuning.DetectorWidth, 0, SpiderTuning.DetectorHeight);
        HangingLook(engine, obj, withDrop: true);
    }

    private static void BuildBobbing(GameEngine engine, SceneObject obj)
    {
        // Body must run before the spider is lowered, as it copies the spider's position to the
        // holder. Done the other way round, the start point and thread would drop along with it.
        var spider = Body<WallSpiderTickTock>(engine, obj, out var holder);
        spider.StartPoint = Point(engine, holder, "Start", 0);
        spider.Web = Thread(engine, holder);
        // It bobs about a point a tile and a half under the anchor.
        obj.Transform.Position += new Vector2(0, -SpiderTuning.HangLength - SpiderTuning.BobAmplitude);
        // This kind has no end point; its up and down motion is set by the amplitude and period
        // given here.
        var bob = obj.AddComponent<BobOnThread>();
        bob.Amplitude = SpiderTuning.BobAmplitude;
        bob.Period = SpiderTuning.BobPeriod;
        HangingLook(engine, obj, withDrop: false);
    }

    /// <summary>The spider's object: a trigger on the Enemy layer, moved by code, under a holder that plays its death sound.</summary>
    private static T Body<T>(GameEngine engine, SceneObject obj, out SceneObject holder) where T : Enemy, new()
    {
        holder = engine.CreateObject(obj.Name + "Holder", obj.Transform.Parent);
        // The holder is placed before the spider becomes its child, since moving it afterwards
        // would carry the spider along.
        holder.Transform.Position = obj.Transform.Position;
        var voice = holder.AddComponent<AudioSource>();
        obj.Transform.SetParent(holder.Transform);

        obj.Layer = PhysicsLayers.Enemy;
        var body = obj.AddComponent<Rigidbody>();
        // Kinematic with no gravity, so the physics step does not pull the spider off its thread;
        // its position is left to code.
        body.BodyType = RigidbodyType.Kinematic;
        body.GravityScale = 0;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // No offset is set, so the box is centred on the spider's origin, unlike walking enemies,
        // whose box is raised to stand on their feet.
        trigger.Size = SpiderTuning.HangingSize;

        var spider = obj.AddComponent<T>();
        spider.WinningOffset = EnemyTuning.StompShare;
        spider.BurstCount = SpiderTuning.Burst;
        // If the clip is missing, DieSound keeps the value it had, and the holder's voice takes
        // that same value on the next line.
        if (engine.Audio.Clips.TryGet(SoundIds.EnemyDeath, out var clip)) spider.DieSound = clip;
        voice.Clip = spider.DieSound;
        return spider;
    }

    /// <summary>
    /// The height is local to the holder: 0 is the anchor itself and a negative value lies below
    /// it.
    /// </summary>
    private static Transform Point(GameEngine engine, SceneObject holder, string name, float y)
    {
        var point = engine.CreateObject(name, holder.Transform);
        point.Transform.LocalPosition = new Vector2(0, y);
        return point.Transform;
    }

    private static WebControl Thread(GameEngine engine, SceneObject holder)
    {
        var thread = engine.CreateObject("Web", holder.Transform);
        // One below the spider's order, 14 against 15, so the thread is drawn behind the body.
        TemplateParts.Sprite(engine, thread, Sheet, "web_thread", EnemyTuning.SortingOrder - 1);
        var web = thread.AddComponent<WebControl>();
        web.OriginLength = SpiderTuning.ThreadLength;
        return web;
    }

    /// <summary>
    /// Without the drop, the controller has the single state "hang" and no parameters. Pass true
    /// only for a spider driven by WallSpiderControl2, whose parameter names the extra transitions
    /// use.
    /// </summary>
    private static void HangingLook(GameEngine engine, SceneObject obj, bool withDrop)
    {
        var look = EnemyTemplates.Look(engine, obj);
        var sheet = engine.Renderer.Sprites.Sheet(Sheet);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = sheet.FindSprite("spider_hang_0");
        renderer.SortingOrder = EnemyTuning.SortingOrder;
        var controller = new AnimatorController("hanging_spider");
        controller.AddState("hang", sheet.GetAnimation("spider_hang"));
        controller.DefaultState = "hang";
        if (withDrop)
        {
            controller.Bool(WallSpiderControl2.IsAttackingParameter);
            controller.Bool(WallSpiderControl2.IsClappingParameter);
            controller.AddState("drop", sheet.GetAnimation("spider_drop"));
            controller.AddState("clap", sheet.GetAnimation("spider_clap"));
            // Attacking leads from hang to drop, and clapping from drop to clap. When clapping
            // ends while the attack goes on, the look returns to drop; when the attack ends, drop
            // and clap both lead to hang. If both flags clear during a clap, either way out still
            // ends in hang, directly or through drop.
            controller.AddTransition("hang", "drop", AnimatorCondition.If(WallSpiderControl2.IsAttackingParameter));
            controller.AddTransition("drop", "clap", AnimatorCondition.If(WallSpiderControl2.IsClappingParameter));
            controller.AddTransition("clap", "drop", AnimatorCondition.IfNot(WallSpiderControl2.IsClappingParameter));
            controller.AddTransition("drop", "hang", AnimatorCondition.IfNot(WallSpiderControl2.IsAttackingParameter));
            controller.AddTransition("clap", "hang", AnimatorCondition.IfNot(WallSpiderControl2.IsAttackingParameter));
        }
        look.AddComponent<Animator>().Controller = controller;
    }
}
