/*
 * Builds three walking enemies: a spider that leaps, an ant that follows, and a hill that throws
 * ants. Each builder takes a body with its control from EnemyTemplates.Body, copies the numbers of
 * SpiderTuning into it, and then hangs a sprite and an animator on the object from
 * EnemyTemplates.Look. The controls steer the animation through parameters declared here under the
 * controls' own constants. The hill knows its ants by template name, which ties it to the name
 * Register gives the ant.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Game.Audio;
using Korvid.Game.Enemies;
using Korvid.Game.Enemies.Spiders;

namespace Korvid.Game.Scenes.Templates;

/// <summary>The walking spiders: the leaping spider, the ant and the ant hill that throws ants. They stand on their feet like fluffies.</summary>
public static class SpiderTemplates
{
    public const string Spider = "Spider";
    public const string Ant = "Ant";
    public const string AntHill = "AntHill";
    private const string Sheet = "enemies";

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(Spider, obj => BuildSpider(engine, obj));
        engine.Templates.Register(Ant, obj => BuildAnt(engine, obj));
        engine.Templates.Register(AntHill, obj => BuildAntHill(engine, obj));
    }

    /// <summary>
    /// Sight is 15.36 and leap distance 10.24, so the spider notices the hero two tiles (5.12
    /// units) before he is close enough to leap at.
    /// </summary>
    private static void BuildSpider(GameEngine engine, SceneObject obj)
    {
        var spider = EnemyTemplates.Body<SpiderControl>(engine, obj, SpiderTuning.SpiderSize);
        spider.Speed = SpiderTuning.SpiderSpeed;
        spider.AttackSpeed = SpiderTuning.LeapSpeed;
        spider.IsAttackingType = true;
        spider.DetectionDistance = SpiderTuning.SpiderSight;
        spider.AttackDistance = SpiderTuning.SpiderLeapDistance;
        spider.BurstCount = SpiderTuning.Burst;
        TemplateParts.Sound(engine, obj, SoundIds.SpiderLeap);

        var look = EnemyTemplates.Look(engine, obj);
        var sheet = engine.Renderer.Sprites.Sheet(Sheet);
        TemplateParts.Sprite(engine, look, Sheet, "spider_walk_0", EnemyTuning.SortingOrder);
        // One bool per state, each with a transition from any state, so the bools alone pick the
        // picture and no path between states has to be followed. Walk starts true to agree with
        // the default state.
        var controller = new AnimatorController("spider");
        controller.Bool(SpiderControl.WalkParameter, true);
        controller.Bool(SpiderControl.ReadyParameter);
        controller.Bool(SpiderControl.AttackParameter);
        controller.AddState("walk", sheet.GetAnimation("spider_walk"));
        controller.AddState("ready", sheet.GetAnimation("spider_ready"));
        controller.AddState("attack", sheet.GetAnimation("spider_attack"));
        controller.DefaultState = "walk";
        controller.AddAnyStateTransition("ready", AnimatorCondition.If(SpiderControl.ReadyParameter));
        controller.AddAnyStateTransition("attack", AnimatorCondition.If(SpiderControl.AttackParameter));
        controller.AddAnyStateTransition("walk", AnimatorCondition.If(SpiderControl.WalkParameter));
        look.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>
    /// The ant is set to follow but, unlike the spider and the hill, is not marked as an attacking
    /// type.
    /// </summary>
    private static void BuildAnt(GameEngine engine, SceneObject obj)
    {
        var ant = EnemyTemplates.Body<AntControl>(engine, obj, SpiderTuning.AntSize);
        ant.Speed = SpiderTuning.AntSpeed;
        // Half of (12, 30) is (6, 15). Under the same gravity, half the upward speed gives a
        // quarter of the height, so this is a hop next to the spider's leap.
        ant.AttackSpeed = SpiderTuning.LeapSpeed * 0.5f;
        ant.DetectionDistance = SpiderTuning.SpiderSight;
        ant.IsFollowingType = true;
        ant.BurstCount = SpiderTuning.AntBurst;
        // One clip is all the ant shows, so the helper's single-state animator does, with no
        // parameters to set.
        TemplateParts.Animated(engine, EnemyTemplates.Look(engine, obj), Sheet, "ant_walk", EnemyTuning.SortingOrder);
    }

    private static void BuildAntHill(GameEngine engine, SceneObject obj)
    {
        var hill = EnemyTemplates.Body<AntSpawnerControl>(engine, obj, SpiderTuning.HillSize);
        hill.Speed = SpiderTuning.HillSpeed;
        // A template name, not a built ant: it has to stay the name under which Register files
        // BuildAnt.
        hill.AntTemplate = Ant;
        hill.AntLaunchSpeed = SpiderTuning.AntThrow;
        hill.MaxAntsSpawned = SpiderTuning.HillStock;
        hill.IsAttackingType = true;
        // It feels the hero all round and turns to throw at him, even one coming up behind it.
        hill.IsFollowingType = true;
        // The circle's 25.6 units are ten tiles and the throw distance of 20.48 is eight, which
        // leaves two tiles in which the hill has felt the hero but he is still out of reach.
        hill.DetectionType = FollowingEnemy.DetectionTypeEnum.CIRCLE;
        hill.DetectionDistance = SpiderTuning.HillSight;
        hill.AttackDistance = SpiderTuning.HillThrowDistance;
        hill.BurstCount = SpiderTuning.HillBurst;
        TemplateParts.Sound(engine, obj, SoundIds.AntThrow);
        // The ants wait beside the hill, under its holder, so they outlive it.
        hill.AntsGroup = engine.CreateObject("Ants", obj.Transform.Parent).Transform;

        var look = EnemyTemplates.Look(engine, obj);
        var sheet = engine.Renderer.Sprites.Sheet(Sheet);
        TemplateParts.Sprite(engine, look, Sheet, "ant_hill_walk_0", EnemyTuning.SortingOrder);
        // A single number selects the state: 0 walk, 1 focus, 2 spawn. As it holds one value at a
        // time, no two of these transitions can be met together, and any other value matches none
        // of them. A new state needs its own number here and in the control that sets it.
        var controller = new AnimatorController("ant_hill");
        controller.Int(AntSpawnerControl.AttackParameter);
        controller.AddState("walk", sheet.GetAnimation("ant_hill_walk"));
        controller.AddState("focus", sheet.GetAnimation("ant_hill_focus"));
        controller.AddState("spawn", sheet.GetAnimation("ant_hill_spawn"));
        controller.DefaultState = "walk";
        controller.AddAnyStateTransition("walk", AnimatorCondition.EqualTo(AntSpawnerControl.AttackParameter, 0));
        controller.AddAnyStateTransition("focus", AnimatorCondition.EqualTo(AntSpawnerControl.AttackParameter, 1));
        controller.AddAnyStateTransition("spawn", AnimatorCondition.EqualTo(AntSpawnerControl.AttackParameter, 2));
        look.AddComponent<Animator>().Controller = controller;
    }
}
