/*
 * Pins down which contact hooks fire, on which objects, in what order and how often. Tests build
 * small scenes, attach ContactJournal behaviours, run frames and compare the recorded lines.
 * Journals given the same list record both sides of a contact in delivery order, while separate
 * journals show one object's view. Stay lines repeat for as long as a contact lasts, so tests
 * fold, filter or deduplicate them before comparing.
 */
using Korvid.Engine.Physics;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_falling_box_lands_on_the_floor_and_reports_begin_then_stay_with_an_upward_normal()
    {
        using var engine = TestEngine.Create();
        var floor = engine.Floor(layer: PhysicsLayers.Default);
        var floorJournal = floor.Journal();
        var box = engine.Box("box", new Vector2(0, 2f), Vector2.One);
        box.Body();
        var journal = box.Journal();

        engine.RunFrames(100);

        Assert.Equal(new[] { "box:begin:floor", "box:stay:floor" }, journal.Folded());
        Assert.Equal(new[] { "floor:begin:box", "floor:stay:box" }, floorJournal.Folded());
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        // Each side gets the normal that points from the other object towards itself: up for the
        // box, down for the floor.
        Assert.True(journal.LastNormal.Y > 0.99f, $"box normal {journal.LastNormal}");
        Assert.True(floorJournal.LastNormal.Y < -0.99f, $"floor normal {floorJournal.LastNormal}");
    }

    [Fact]
    public void A_body_falling_through_a_trigger_reports_begin_stay_end_to_both_sides_once_each()
    {
        using var engine = TestEngine.Create();
        var lines = new List<string>();
        var zone = engine.Box("zone", new Vector2(0, 0), new Vector2(4, 1), PhysicsLayers.Sensor, trigger: true);
        zone.Journal(lines);
        var player = engine.Box("player", new Vector2(0, 3), Vector2.One, PhysicsLayers.Walker);
        player.Body();
        player.Journal(lines);

        engine.RunFrames(150);

        // Both journals write to one list, so the lines are split by label before Distinct removes
        // the repeated stays.
        var zoneLines = lines.Where(l => l.StartsWith("zone:")).Distinct().ToArray();
        var playerLines = lines.Where(l => l.StartsWith("player:")).Distinct().ToArray();
        Assert.Equal(new[] { "zone:trigger-begin:player", "zone:trigger-stay:player", "zone:trigger-end:player" }, zoneLines);
        Assert.Equal(new[] { "player:trigger-begin:zone", "player:trigger-stay:zone", "player:trigger-end:zone" }, playerLines);
        // Distinct above would hide a doubled begin or end, so the raw list is checked for exactly
        // one of each.
        Assert.Single(lines, "zone:trigger-begin:player");
        Assert.Single(lines, "zone:trigger-end:player");
        Assert.True(player.Transform.Position.Y < -1, "the trigger must not hold the body up");
    }

    // A deactivated or destroyed object hears nothing more; an object whose collider is switched off is still live and hears the end too.
    public static TheoryData<string, bool, bool> Removals => new()
    {
        { "deactivate", false, false }, { "deactivate", true, false }, { "destroy", false, false }, { "destroy", true, false },
        { "disable collider", false, true }, { "disable collider", true, true },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_one_side_during_a_contact_ends_it_once_for_whoever_is_still_live(string removal, bool trigger, bool removedSideHears)
    {
        using var engine = TestEngine.Create();
        var lines = new List<string>();
        var floor = engine.Box("floor", new Vector2(0, -0.5f), new Vector2(10, 1), trigger: trigger);
        floor.Journal(lines);
        // The floor's top is at y 0. A solid pair touches exactly there, with the box centred at
        // 0.5, while a trigger pair needs a real overlap, so the box is placed at the floor's own
        // centre. Zero gravity keeps it in place.
        var box = engine.Box("box", new Vector2(0, trigger ? -0.5f : 0.5f), Vector2.One);
        box.Body().GravityScale = 0;
        box.Journal(lines);
        engine.RunFrames(5);
        var begin = trigger ? "floor:trigger-begin:box" : "floor:begin:box";
        // Makes sure a contact exists before the removal; otherwise the absence of further lines
        // would prove nothing.
        Assert.Contains(begin, lines);

        // Drops the begin and stay lines so that what follows comes from the removal alone.
        lines.Clear();
        switch (removal)
        {
            case "deactivate": box.SetActive(false); break;
            case "destroy": box.Destroy(); break;
            default: box.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        engine.RunFrames(5);

        // A destroy waits for the end of the frame, so that frame's step still reports a stay.
        var ends = lines.Where(l => !l.Contains("stay")).ToList();
        var end = trigger ? "trigger-end" : "end";
        // The order matters in this comparison: when both sides hear the end, the floor's line
        // comes first.
        var expected = removedSideHears ? new[] { $"floor:{end}:box", $"box:{end}:floor" } : new[] { $"floor:{end}:box" };
        Assert.Equal(expected, ends);
        // The pair must also leave the engine's own bookkeeping, not just fall silent.
        Assert.Equal(0, engine.Physics.ContactPairCount);
    }

    [Fact]
    public void Deactivating_an_object_from_its_own_begin_hook_ends_the_contact_in_the_same_delivery()
    {
        using var engine = TestEngine.Create();
        var lines = new List<string>();
        var pickup = engine.Box("coin", Vector2.Zero, Vector2.One, PhysicsLayers.Token, trigger: true);
        // The coin switches itself off while its begin is being delivered, as a collected item
        // would.
        pickup.Journal(lines).OnContact = (journal, kind) =>
        {
            if (kind == "trigger-begin") journal.Owner.SetActive(false);
        };
        var player = engine.Box("player", new Vector2(0, 2), Vector2.One, PhysicsLayers.Walker);
        player.Body();
        player.Journal(lines);

        engine.RunFrames(60);

        // The player still gets its begin and then the end, with no stay between them. The coin,
        // now inactive, hears no end.
        Assert.Equal(new[] { "coin:trigger-begin:player", "player:trigger-begin:coin", "player:trigger-end:coin" }, lines);
    }

    [Fact]
    public void Reactivating_an_object_that_still_overlaps_begins_the_contact_again()
    {
        using var engine = TestEngine.Create();
        var lines = new List<string>();
        // Only the zone keeps a journal, so the list shows one side that stays live throughout.
        engine.Box("zone", Vector2.Zero, new Vector2(4, 4), PhysicsLayers.Sensor, trigger: true).Journal(lines);
        var player = engine.Box("player", Vector2.Zero, Vector2.One, PhysicsLayers.Walker);
        player.Body().GravityScale = 0;
        engine.RunFrames(3);
        // The player never moves, so the end and the second begin come from the change of active
        // state and not from motion.
        player.SetActive(false);
        engine.RunFrames(3);
        player.SetActive(true);
        engine.RunFrames(3);

        // The new journal is not attached to an object; it just lends its Folded method to the
        // shared list.
        Assert.Equal(
            new[] { "zone:trigger-begin:player", "zone:trigger-stay:player", "zone:trigger-end:player", "zone:trigger-begin:player", "zone:trigger-stay:player" },
            new ContactJournal { Lines = lines }.Folded());
    }

    [Fact]
    public void Turning_a_solid_into_a_trigger_ends_the_collision_and_begins_a_trigger_contact()
    {
        using var engine = TestEngine.Create();
        var floor = engine.Floor(layer: PhysicsLayers.Default);
        var box = engine.Box("box", new Vector2(0, 0.5f), Vector2.One);
        box.Body().GravityScale = 0;
        var journal = box.Journal();
        engine.RunFrames(5);

        // The shapes go on touching, so only the kind of contact changes. The old kind must end
        // before the new one begins, as the expected sequence shows.
        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        engine.RunFrames(5);

        Assert.Equal(new[] { "box:begin:floor", "box:stay:floor", "box:end:floor", "box:trigger-begin:floor", "box:trigger-stay:floor" }, journal.Folded());
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_object_carrying_the_body()
    {
        using var engine = TestEngine.Create();
        engine.Floor(layer: PhysicsLayers.Default);
        var hero = engine.CreateObject("hero");
        hero.Transform.Position = new Vector2(0, 2);
        hero.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var heroJournal = hero.Journal();
        // The child has the collider and no body of its own, so its contacts belong to the
        // parent's Rigidbody and both objects are told.
        var feet = engine.CreateObject("feet", hero.Transform);
        feet.Transform.LocalPosition = new Vector2(0, -0.5f);
        feet.AddComponent<BoxCollider>().Size = new Vector2(1, 0.2f);
        var feetJournal = feet.Journal();

        engine.RunFrames(60);

        Assert.Equal("hero:begin:floor", heroJournal.Lines[0]);
        Assert.Equal("feet:begin:floor", feetJournal.Lines[0]);
        // The feet's centre is 0.5 below the hero and their half height is 0.1, so the hero rests
        // at 0.6.
        Assert.InRange(hero.Transform.Position.Y, 0.55f, 0.65f);
    }

    [Fact]
    public void Layers_the_matrix_keeps_apart_pass_through_each_other_without_contacts()
    {
        using var engine = TestEngine.Create();
        var shot = engine.Box("shot", new Vector2(0, 2), Vector2.One, PhysicsLayers.Shot);
        shot.Body();
        var journal = shot.Journal();
        // Spans y -0.5 to 0.5 right across the shot's path. A contact here would put hero lines in
        // the journal ahead of the floor's.
        engine.Box("hero", Vector2.Zero, new Vector2(4, 1), PhysicsLayers.Walker);
        engine.Floor();

        engine.RunFrames(100);

        Assert.Equal(new[] { "shot:begin:floor", "shot:stay:floor" }, journal.Folded());
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_other_hooks_still_run()
    {
        var log = new List<string>();
        using var engine = TestEngine.Create(logLines: log);
        engine.Floor(layer: PhysicsLayers.Default);
        var box = engine.Box("box", new Vector2(0, 0.6f), Vector2.One);
        box.Body();
        // Added before the second journal on the same object, so the test shows that an exception
        // in one behaviour does not keep the contact from the next.
        box.Journal().OnContact = (_, _) => throw new InvalidOperationException("boom");
        var second = box.Journal();

        engine.RunFrames(10);

        Assert.Contains("box:begin:floor", second.Lines);
        Assert.Contains(log, line => line.Contains("boom"));
    }
}
