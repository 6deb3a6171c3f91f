/*
 * Fills objects from the pool with components and tells the pool which templates to copy and how
 * many. Register hands the engine one callback per template name, and each callback turns a bare
 * object into a shot or a particle. Configure then looks the same names up in engine.Templates,
 * together with those of ProjectileTemplates and a few written as plain strings. Register, and the
 * registration of the other templates, must therefore come before Configure, or their rows are
 * written with a count of zero.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Camera;
using Korvid.Game.Player;

namespace Korvid.Game.Scenes.Templates;

/// <summary>The pooled copies: the hero's sling shot and the pixel particles of a burst.</summary>
public static class PoolTemplates
{
    public const string Bullet = "Bullet";
    public const string SingleParticle = "SingleParticle";
    public const string CustomParticle = "CustomParticle";

    public static void Register(GameEngine engine)
    {
        // The callback receives just the object to fill, so the lambda captures the engine for the
        // builders that need sprites or child objects.
        engine.Templates.Register(Bullet, obj => BuildBullet(engine, obj));
        engine.Templates.Register(SingleParticle, obj => BuildSingleParticle(engine, obj));
        engine.Templates.Register(CustomParticle, obj => obj.AddComponent<CustomParticleManager>());
    }

    /// <summary>The pool's entries, one per kind; kinds whose template does not exist yet get no copies.</summary>
    public static void Configure(GameEngine engine, ObjectPool pool)
    {
        (ObjectPool.ObstacleType Type, string Template)[] obstacles =
        {
            (ObjectPool.ObstacleType.CANNONBALL, "Cannonball"), (ObjectPool.ObstacleType.BULLET, Bullet),
            (ObjectPool.ObstacleType.FIREBALL, ProjectileTemplates.Flame), (ObjectPool.ObstacleType.ICEBALL, ProjectileTemplates.Iceball),
            (ObjectPool.ObstacleType.LASERBLAST, ProjectileTemplates.LaserBlast), (ObjectPool.ObstacleType.ARROW, ProjectileTemplates.Arrow),
        };
        (ObjectPool.ParticleType Type, string Template, uint Count)[] particles =
        {
            (ObjectPool.ParticleType.COLLECTABLE, "CollectableParticle", 15), (ObjectPool.ParticleType.DYING, "DyingParticle", 15),
            // A burst takes up to a dozen particles; several bursts at once are common.
            (ObjectPool.ParticleType.SINGLEPARTICLE, SingleParticle, 60), (ObjectPool.ParticleType.CUSTOMPARTICLE, CustomParticle, 15),
        };
        // Each kind keeps its row even without a template. With Arrow registered and "Cannonball"
        // not, the ARROW row asks for 15 copies and may grow, while the CANNONBALL row asks for 0
        // and may not. The names are checked once, here, so registering a template later does not
        // change a row.
        pool.Obstacles = Array.ConvertAll(obstacles, o => new ObstacleObject
        {
            Type = o.Type,
            ObjectTemplate = o.Template,
            ammount = engine.Templates.Contains(o.Template) ? 15u : 0u,
            willGrow = engine.Templates.Contains(o.Template),
        });
        pool.Particles = Array.ConvertAll(particles, p => new ParticleObject
        {
            Type = p.Type,
            ObjectTemplate = p.Template,
            ammount = engine.Templates.Contains(p.Template) ? p.Count : 0u,
            willGrow = engine.Templates.Contains(p.Template),
        });
    }

    /// <summary>
    /// With no gravity and a frozen rotation the shot keeps the velocity it is given and does not
    /// tumble.
    /// </summary>
    private static void BuildBullet(GameEngine engine, SceneObject obj)
    {
        obj.Layer = PhysicsLayers.Bullet;
        var body = obj.AddComponent<Rigidbody>();
        body.GravityScale = 0;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var collider = obj.AddComponent<CircleCollider>();
        collider.Radius = 0.3f;
        // A trigger reports an overlap but is not pushed back by it, so the shot's effect has to
        // come from a component, not from the collision itself.
        collider.IsTrigger = true;
        var sprite = TemplateParts.Animated(engine, obj, "pickups", "bullet", order: 25);
        _ = sprite;
        obj.AddComponent<Fireball>();
    }

    /// <summary>
    /// A particle is two siblings under one root: a square that is drawn and a small body that
    /// falls and bounces. The body's movement does not carry the square along through the
    /// hierarchy, so CustomParticleControl is given both objects.
    /// </summary>
    private static void BuildSingleParticle(GameEngine engine, SceneObject obj)
    {
        var look = engine.CreateObject("ParticleSprite", obj.Transform);
        var pixel = look.AddComponent<PixelSquare>();
        pixel.Size = GameScreen.ArtPixel;
        var point = engine.CreateObject("ParticlePosition", obj.Transform);
        // The layer goes on the child that owns the collider, since the root has none.
        point.Layer = PhysicsLayers.Particles;
        var body = point.AddComponent<Rigidbody>();
        body.GravityScale = 3;
        body.Drag = 0.5f;
        var collider = point.AddComponent<CircleCollider>();
        collider.Radius = 0.06f;
        collider.Bounciness = 0.3f;
        var control = obj.AddComponent<CustomParticleControl>();
        control.ParticleSprite = look;
        control.ParticlePosition = point;
    }
}
