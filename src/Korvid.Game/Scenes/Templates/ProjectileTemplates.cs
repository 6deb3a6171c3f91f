using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Enemies;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// What dragons breathe, copied by the pool: a flame (not the hero's sling shot), an ice shard, a
/// laser blast and an arrow. Each is a trigger on the enemy-shot layer with its own look.
/// </summary>
public static class ProjectileTemplates
{
    public const string Flame = "Flame";
    public const string Iceball = "Iceball";
    public const string LaserBlast = "LaserBlast";
    public const string Arrow = "Arrow";

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(Flame, obj => Build(engine, obj, "fireball"));
        engine.Templates.Register(Iceball, obj => Build(engine, obj, "iceball"));
        engine.Templates.Register(LaserBlast, obj => Build(engine, obj, "laser_blast"));
        engine.Templates.Register(Arrow, obj => Build(engine, obj, "arrow"));
    }

    private static void Build(GameEngine engine, SceneObject obj, string look)
    {
        obj.Layer = PhysicsLayers.EnemyBullet;
        var body = obj.AddComponent<Rigidbody>();
        body.GravityScale = 0;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var collider = obj.AddComponent<CircleCollider>();
        collider.Radius = WalkerTuning.ShotRadius;
        collider.IsTrigger = true;
        TemplateParts.Animated(engine, obj, "walkers", look, order: EnemyTuning.SortingOrder + 1);
        var shot = obj.AddComponent<Cannonball>();
        shot.LifeSeconds = WalkerTuning.ShotLifeSeconds;
        shot.BurstCount = WalkerTuning.ShotBurst;
    }
}
