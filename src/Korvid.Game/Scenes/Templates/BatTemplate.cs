/*
 * Registers the recipe that turns a scene object into a bat. Build puts the shared enemy body and
 * BatControl on the object, copies the numbers from BatTuning, and then gives a separate look
 * object the sprite and the animator. BatControl's attack parameter is what links behaviour and
 * picture.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Game.Audio;
using Korvid.Game.Enemies;
using Korvid.Game.Enemies.Bat;

namespace Korvid.Game.Scenes.Templates;

/// <summary>The bat: an enemy body with no gravity, looking all round for a hero below it.</summary>
public static class BatTemplate
{
    public const string Name = "Bat";
    private const string Sheet = "enemies";

    public static void Register(GameEngine engine) => engine.Templates.Register(Name, obj => Build(engine, obj));

    private static void Build(GameEngine engine, SceneObject obj)
    {
        var bat = EnemyTemplates.Body<BatControl>(engine, obj, BatTuning.Size);
        // Has to follow Body, which supplies the Rigidbody; with gravity left on, the bat would be
        // pulled down while patrolling.
        obj.GetComponent<Korvid.Engine.Physics.Rigidbody>()!.GravityScale = 0;
        bat.Speed = BatTuning.Speed;
        bat.SearchingDistance = BatTuning.SearchingDistance;
        bat.VerticalVelocity = BatTuning.VerticalVelocity;
        bat.TimeForVerticalChange = BatTuning.TimeForVerticalChange;
        bat.AttackSpeed = BatTuning.AttackSpeed;
        bat.WaitAfterAttackTime = BatTuning.WaitAfterAttackTime;
        bat.DetectionType = FollowingEnemy.DetectionTypeEnum.CIRCLE;
        bat.IsAttackingType = true;
        // Sight (14) reaches further than the attack distance (12.8), so a hero can be seen before
        // he is close enough to swoop at.
        bat.DetectionDistance = BatTuning.Sight;
        bat.AttackDistance = BatTuning.AttackDistance;
        bat.BurstCount = BatTuning.Burst;
        TemplateParts.Sound(engine, obj, SoundIds.BatSwoop);

        var look = EnemyTemplates.Look(engine, obj);
        var sheet = engine.Renderer.Sprites.Sheet(Sheet);
        TemplateParts.Sprite(engine, look, Sheet, "bat_fly_0", EnemyTuning.SortingOrder);
        var controller = new AnimatorController("bat");
        controller.Bool(BatControl.AttackParameter);
        controller.AddState("fly", sheet.GetAnimation("bat_fly"));
        controller.AddState("swoop", sheet.GetAnimation("bat_attack"));
        controller.DefaultState = "fly";
        // One boolean drives both directions: the swoop shows while it is true and flying returns
        // once it is false.
        controller.AddTransition("fly", "swoop", AnimatorCondition.If(BatControl.AttackParameter));
        controller.AddTransition("swoop", "fly", AnimatorCondition.IfNot(BatControl.AttackParameter));
        look.AddComponent<Animator>().Controller = controller;
    }
}
