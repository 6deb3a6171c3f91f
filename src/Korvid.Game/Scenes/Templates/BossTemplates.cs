using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Enemies.Bosses;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The chase: "Boss" (the world's dog, placed left of the hero; `Look` names its run), the
/// rectangles "BossStartingPoint" and "BossSpeedChanger", and "MonsterChasing", the rolling
/// chaser with its `SpeedupPoint`.
/// </summary>
public static class BossTemplates
{
    public const string Boss = "Boss";
    public const string StartingPoint = "BossStartingPoint";
    public const string SpeedChanger = "BossSpeedChanger";
    public const string Monster = "MonsterChasing";

    private const float Tile = 2.56f;
    private const int InFrontOfHero = 12;

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(Boss, obj => BuildBoss(obj));
        engine.Templates.Register(StartingPoint, obj => Zone<BossStartingPoint>(obj));
        engine.Templates.Register(SpeedChanger, obj => Zone<BossSpeedChanger>(obj));
        engine.Templates.Register(Monster, obj => BuildMonster(engine, obj));
    }

    private static void BuildBoss(SceneObject obj)
    {
        // It runs through walls and over pits: a plain trigger with no weight, its height following the hero.
        obj.Layer = PhysicsLayers.Trigger;
        var body = obj.AddComponent<Rigidbody>();
        body.GravityScale = 0;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = BossTuning.BossSize;
        trigger.Offset = new Vector2(0, BossTuning.BossSize.Y * 0.5f);
        obj.AddComponent<SpriteRenderer>().SortingOrder = InFrontOfHero;
        obj.AddComponent<Korvid.Game.Enemies.Bosses.Boss>();
    }

    private static void Zone<T>(SceneObject obj) where T : Behaviour, new()
    {
        TemplateParts.Sensor(obj, new Vector2(Tile, Tile * 8), Vector2.Zero);
        obj.AddComponent<MapRectangleSensor>();
        obj.AddComponent<T>();
    }

    private static void BuildMonster(GameEngine engine, SceneObject obj)
    {
        obj.Layer = PhysicsLayers.Trigger;
        var body = obj.AddComponent<Rigidbody>();
        body.GravityScale = HeroTuning.GravityScale;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = BossTuning.MonsterSize;
        trigger.Offset = new Vector2(0, BossTuning.MonsterSize.Y * 0.5f);

        // The Particles layer meets only the ground and bridges: the ball rolls on the floor.
        var feet = engine.CreateObject("Feet", obj.Transform);
        feet.Layer = PhysicsLayers.Particles;
        var solid = feet.AddComponent<CircleCollider>();
        solid.Radius = BossTuning.MonsterSize.X * 0.5f;
        solid.Offset = trigger.Offset;
        solid.Friction = 0;

        TemplateParts.Animated(engine, obj, BossTuning.Sheet, BossTuning.MonsterLook, InFrontOfHero);
        obj.AddComponent<MonsterChasingControl>();
    }
}
