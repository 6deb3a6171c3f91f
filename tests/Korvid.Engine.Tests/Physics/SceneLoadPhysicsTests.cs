/*
 * Takes one kept object from scene A to scene B and checks its contacts, its resting place and the
 * number of bodies. Scenes are registered as builder callbacks that Start and LoadScene run by
 * name. The keeper's journal writes to a list held by the test, which wraps it in a new
 * ContactJournal to fold the lines.
 */
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

public class SceneLoadPhysicsTests
{
    [Fact]
    public void A_scene_load_drops_the_old_scenes_bodies_and_a_kept_object_keeps_falling_in_the_new_world()
    {
        using var engine = TestEngine.Create();
        var lines = new List<string>();
        engine.Scenes.Registry.Register("A", e =>
        {
            e.Floor(layer: PhysicsLayers.Default);
            e.Box("crate", new Vector2(3, 0.5f), Vector2.One).Body();
        });
        engine.Scenes.Registry.Register("B", e => e.Box("far floor", new Vector2(0, -20.5f), new Vector2(40, 1)));
        engine.Start("A");
        var keeper = engine.Box("keeper", new Vector2(0, 0.5f), Vector2.One);
        keeper.Body();
        keeper.Journal(lines);
        engine.Scenes.KeepAcrossLoads(keeper);
        engine.RunFrames(10);
        Assert.Equal(new[] { "keeper:begin:floor", "keeper:stay:floor" }, new ContactJournal { Lines = lines }.Folded());

        engine.Scenes.LoadScene("B");
        engine.RunFrame(TestEngine.Step);
        // Contacts with the unloaded scene vanish with it: no end reaches the kept object in the new scene.
        lines.Clear();
        // The fall of 20 units takes about 101 steps, which leaves time to settle at -19.5.
        engine.RunFrames(150);

        Assert.Equal(new[] { "keeper:begin:far floor", "keeper:stay:far floor" }, new ContactJournal { Lines = lines }.Folded());
        Assert.InRange(keeper.Transform.Position.Y, -19.55f, -19.45f);
        // The two are the keeper and the far floor.
        Assert.Equal(2, engine.Physics.BodyCount);
    }
}
