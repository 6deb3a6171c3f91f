/*
 * Checks the object pool that hands out obstacle and particle copies, grows where allowed and
 * survives scene loads. The constructor registers two empty templates and the scenes; each test
 * then starts the Boot scene, which creates the pool, and reaches it through the static
 * s_ObjectPool. An active copy counts as taken, and deactivating it gives it back. xUnit creates a
 * new instance per test, so each test has its own engine, released by Dispose.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Logging;
using Korvid.Game.Camera;

namespace Korvid.Game.Tests.Camera;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly GameEngine _engine = new(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });

    public ObjectPoolTests()
    {
        _engine.Templates.Register("Dot", _ => { });
        _engine.Templates.Register("Shot", _ => { });
        _engine.Scenes.Registry.Register("Boot", e => CreatePool(e, "pool"));
        _engine.Scenes.Registry.Register("Level", e => e.CreateObject("ground"));
        _engine.Scenes.Registry.Register("LevelWithPool", e => CreatePool(e, "second pool"));
    }

    private static ObjectPool CreatePool(GameEngine engine, string name)
    {
        // Created inactive, so that both lists are in place by the time the pool's object is
        // activated below.
        var obj = engine.CreateObject(name, active: false);
        var pool = obj.AddComponent<ObjectPool>();
        // Two copies per obstacle type, and only CANNONBALL may not grow. The list runs against
        // the enum's order, so taking an entry by position would return the wrong type.
        pool.Obstacles = Enum.GetValues<ObjectPool.ObstacleType>()
            .Select(t => new ObstacleObject { Type = t, ObjectTemplate = "Shot", ammount = 2, willGrow = t != ObjectPool.ObstacleType.CANNONBALL })
            .Reverse().ToArray();
        pool.Particles = Enum.GetValues<ObjectPool.ParticleType>()
            .Select(t => new ParticleObject { Type = t, ObjectTemplate = "Dot" })
            .ToArray();
        obj.SetActive(true);
        return pool;
    }

    [Fact]
    public void A_burst_larger_than_the_free_copies_grows_the_entry_and_activates_all()
    {
        _engine.Start("Boot");
        var pool = ObjectPool.s_ObjectPool!;
        var burst = new List<SceneObject>();

        pool.GetManyParticles(ObjectPool.ParticleType.SINGLEPARTICLE, 20, burst);

        Assert.Equal(20, burst.Count);
        Assert.All(burst, p => Assert.True(p.ActiveInHierarchy));
        // The entry starts with 15 copies, as the untouched DYING entry shows, so a burst of 20
        // adds just the five that are missing.
        Assert.Equal(20, pool.CopyCount(ObjectPool.ParticleType.SINGLEPARTICLE));
        Assert.Equal(15, pool.CopyCount(ObjectPool.ParticleType.DYING));
    }

    [Fact]
    public void An_entry_that_may_not_grow_gives_none_when_every_copy_is_out()
    {
        _engine.Start("Boot");
        var pool = ObjectPool.s_ObjectPool!;

        var first = pool.GetObstacle(ObjectPool.ObstacleType.CANNONBALL);
        var second = pool.GetObstacle(ObjectPool.ObstacleType.CANNONBALL);
        var third = pool.GetObstacle(ObjectPool.ObstacleType.CANNONBALL);
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Null(third);

        first!.SetActive(false);
        // With both copies out, the only one that can come back is the one just deactivated.
        Assert.Same(first, pool.GetObstacle(ObjectPool.ObstacleType.CANNONBALL));
        Assert.NotNull(pool.GetObstacle(ObjectPool.ObstacleType.BULLET));
    }

    [Fact]
    public void A_scene_load_takes_back_every_copy_and_a_second_pool_vanishes_with_its_copies()
    {
        _engine.Start("Boot");
        var pool = ObjectPool.s_ObjectPool!;
        var shot = pool.GetObstacle(ObjectPool.ObstacleType.BULLET)!;
        var dot = pool.GetParticle(ObjectPool.ParticleType.CUSTOMPARTICLE)!;

        _engine.Scenes.LoadScene("LevelWithPool");
        _engine.RunFrame(1 / 60f);
        // The checks wait two frames, for the scene load and the removal of the second pool to
        // take effect.
        _engine.RunFrame(1 / 60f);

        Assert.False(shot.ActiveInHierarchy);
        Assert.False(dot.ActiveInHierarchy);
        Assert.Same(pool, ObjectPool.s_ObjectPool);
        Assert.Null(_engine.Objects.Find("second pool"));
        var pools = new List<ObjectPool>();
        // Inactive objects are searched too, so a second pool that was merely switched off would
        // be found.
        _engine.Objects.FindComponents(pools, includeInactive: true);
        Assert.Single(pools);
        Assert.Same(shot, pool.GetObstacle(ObjectPool.ObstacleType.BULLET));
    }

    public void Dispose() => _engine.Dispose();
}
