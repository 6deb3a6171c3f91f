/*
 * Covers the engine's service registry, single-instance managers and the notion of a current
 * engine. Manager claims its place in OnCreated, so adding one through AddManager is enough to
 * register it or have it turned away. Destruction is completed by running a frame, which is why
 * tests run one before they check the outcome.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Tests.TestSupport;

namespace Korvid.Engine.Tests.Services;

public class ServiceRegistryTests
{
    private sealed class Manager : Behaviour
    {
        /// <summary>
        /// The first claim holds; a later one leads to the newcomer's object being destroyed.
        /// </summary>
        protected internal override void OnCreated() => ClaimSingleInstance(this);
    }

    private static Manager AddManager(GameEngine engine, string name) => engine.CreateObject(name).AddComponent<Manager>();

    [Fact]
    public void The_first_manager_keeps_its_place_and_a_copy_removes_itself()
    {
        using var engine = TestEngine.Create();
        var first = AddManager(engine, "first");
        var copy = AddManager(engine, "copy");
        engine.RunFrames(1);

        Assert.Same(first, engine.Services.Find<Manager>());
        Assert.True(copy.Owner.IsDestroyed);
    }

    [Fact]
    public void A_manager_queued_for_destruction_gives_way_and_its_late_release_leaves_the_newcomer()
    {
        using var engine = TestEngine.Create();
        var old = AddManager(engine, "old");
        engine.Objects.Destroy(old.Owner);
        // Added before a frame runs, so the old manager is queued but not yet gone when the new
        // one claims the place. The old one's release then comes after that claim and must not
        // empty it.
        var next = AddManager(engine, "next");
        engine.RunFrames(1);

        Assert.True(old.Owner.IsDestroyed);
        Assert.Same(next, engine.Services.Find<Manager>());
    }

    [Fact]
    public void A_destroyed_manager_frees_its_place()
    {
        using var engine = TestEngine.Create();
        var manager = AddManager(engine, "manager");
        engine.Objects.Destroy(manager.Owner);
        engine.RunFrames(1);

        Assert.Null(engine.Services.Find<Manager>());
    }

    [Fact]
    public void Engines_side_by_side_keep_their_own_services_and_the_current_engine_is_the_one_driven_last()
    {
        using var a = TestEngine.Create();
        using var b = TestEngine.Create();
        var managerA = AddManager(a, "a");
        var managerB = AddManager(b, "b");
        Assert.Same(managerA, a.Services.Find<Manager>());
        Assert.Same(managerB, b.Services.Find<Manager>());
        // GetOrAdd creates the service on first use and returns that same instance afterwards,
        // separately for each engine.
        Assert.Same(a.Services.GetOrAdd<List<int>>(), a.Services.GetOrAdd<List<int>>());
        Assert.NotSame(a.Services.GetOrAdd<List<int>>(), b.Services.GetOrAdd<List<int>>());

        // Running frames is what makes an engine current; b was created last, yet a takes over
        // here.
        a.RunFrames(1);
        Assert.Same(a, GameEngine.Current);
        b.RunFrames(1);
        Assert.Same(b, GameEngine.Current);
    }

    [Fact]
    public void Another_flow_of_execution_does_not_see_this_ones_current_engine()
    {
        using var engine = TestEngine.Create();
        engine.RunFrames(1);

        // Starts out non-null, so the null asserted below can only have been written by the
        // thread.
        GameEngine? seenElsewhere = engine;
        var thread = new Thread(() => seenElsewhere = GameEngine.Current);
        // UnsafeStart does not carry the caller's execution context over to the new thread,
        // whereas Start would pass on ambient values such as an AsyncLocal.
        thread.UnsafeStart();
        thread.Join();

        Assert.Same(engine, GameEngine.Current);
        Assert.Null(seenElsewhere);
    }
}
