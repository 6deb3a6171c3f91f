/*
 * Checks spiders that hang from an anchor on a thread: one that rests, one that drops on the hero
 * or on a beat, and one that bobs, along with the WebControl that stretches the thread. Heights
 * are worked out downwards from Anchor, by HangLength for the resting place and DropLength for the
 * bottom. A drop runs in a fixed order: IsDropping turns true, the spider falls, claps at the
 * bottom, climbs back and IsDropping turns false. Frame counts times Frame give the seconds that
 * are compared with the tuning values.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Enemies.Spiders;
using Korvid.Game.Flow;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Spiders;

public class HangingSpiderTests
{
    private const float Frame = HeroWorld.Frame;

    /// <summary>The anchor of every spider here: a ceiling at y = 10.</summary>
    private static readonly Vector2 Anchor = new(0, 10);

    private static WallSpiderControl2 Dropping(GameEngine engine, Action<WallSpiderControl2>? configure = null) =>
        EnemyRig.Place(engine, HangingSpiderTemplates.Dropping, Anchor, configure);

    /// <summary>
    /// The Animator sits on the spider's first child and not on its own object, so that child must
    /// stay first in the template.
    /// </summary>
    private static Animator LookOf(Korvid.Game.Enemies.Enemy spider) => spider.Transform.GetChild(0).Owner.GetComponent<Animator>()!;

    [Fact]
    public void A_hanging_spider_hangs_at_its_end_point_on_a_thread_that_reaches_its_anchor()
    {
        WallSpiderControl? spider = null;
        using var world = new HeroWorld(e => spider = EnemyRig.Place<WallSpiderControl>(e, HangingSpiderTemplates.Hanging, Anchor), heroAt: new Vector2(-30, 0));
        world.Run(5);

        Assert.Equal(Anchor.Y - SpiderTuning.HangLength, spider!.Transform.Position.Y, 3);
        var thread = spider.Web!;
        Assert.True(thread.Owner.ActiveInHierarchy);
        Assert.Equal(SpiderTuning.HangLength, thread.Length, 3);
        // The thread's position is its middle, so it lies half the hang length below the anchor.
        Assert.Equal(Anchor.Y - SpiderTuning.HangLength / 2, thread.Transform.Position.Y, 3);
    }

    [Theory]
    // Reference points: none, a tile apart (the sprite's own length), and two that coincide.
    [InlineData(false, 0f, 5f, 5f / 2.56f)]
    [InlineData(true, 2.56f, 5f, 5f / 2.56f)]
    [InlineData(true, 0f, 5f, 5f / 2.56f)]
    [InlineData(false, 0f, 0f, 0f)]
    public void A_thread_is_scaled_to_the_length_it_is_drawn_and_never_to_nan(bool withReferences, float referenceDistance, float length, float expectedScale)
    {
        WebControl? web = null;
        Transform? top = null, bottom = null;
        using var world = new HeroWorld(e =>
        {
            var holder = e.CreateObject("holder");
            top = e.CreateObject("top", holder.Transform).Transform;
            top.Position = new Vector2(3, 20);
            bottom = e.CreateObject("bottom", holder.Transform).Transform;
            bottom.Position = new Vector2(3, 20 - length);
            var thread = e.CreateObject("thread", holder.Transform);
            web = thread.AddComponent<WebControl>();
            // Returning here leaves StartPos and EndPos unassigned, which is the case without
            // reference points.
            if (!withReferences) return;
            var a = e.CreateObject("a", holder.Transform).Transform;
            // The reference points stand at x = 8, apart from the drawn ends at x = 3; only the
            // distance between them has a part in the scale.
            a.Position = new Vector2(8, 20);
            var b = e.CreateObject("b", holder.Transform).Transform;
            b.Position = new Vector2(8, 20 - referenceDistance);
            web.StartPos = a;
            web.EndPos = b;
        }, heroAt: new Vector2(-30, 0));

        web!.DrawWeb(top!, bottom!);

        // The scale is the drawn length over the sprite's length: 5 / 2.56 is about 1.95.
        // Reference points that coincide give a distance of 0, and dividing by it would give
        // infinity, or NaN for a thread of no length, so that case must come out as if there were
        // no references.
        Assert.Equal(expectedScale, web.Transform.LocalScale.Y, 4);
        Assert.False(float.IsNaN(web.Transform.LocalScale.Y));
    }

    [Fact]
    public void A_hero_under_a_dropping_spider_sets_off_a_drop_a_clap_and_a_climb_back()
    {
        WallSpiderControl2? spider = null;
        using var world = new HeroWorld(e => spider = Dropping(e), heroAt: new Vector2(-20, 0));
        // Both heights are measured from the anchor, so the distance fallen is DropLength minus
        // HangLength and not DropLength.
        var middle = Anchor.Y - SpiderTuning.HangLength;
        var bottom = Anchor.Y - SpiderTuning.DropLength;
        world.Run(30);
        Assert.Equal(middle, spider!.Transform.Position.Y, 3);
        Assert.False(spider.IsDropping);

        // The hero stands under the spider, inside its box: the box reaches down to the bottom of the drop.
        world.Hero.Transform.Position = new Vector2(0, bottom - 0.5f);
        // Frozen so that he stays at the chosen height instead of falling or being pushed out of
        // the box before the spider looks.
        world.Hero.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
        Assert.True(world.RunUntil(() => spider.IsDropping, 10) > 0, "the spider did not drop");
        // Out of the box again, or the spider drops again as soon as it is back up.
        world.Hero.Transform.Position = new Vector2(-20, 0);
        var look = LookOf(spider);
        var fall = world.RunUntil(() => spider.Transform.Position.Y <= bottom + 0.001f, 120);
        // Time is distance over speed. The count starts just after the drop began, so it may come
        // out slightly short, and the range allows for that.
        var expectedFall = (SpiderTuning.DropLength - SpiderTuning.HangLength) / SpiderTuning.FallingSpeed;
        Assert.InRange(fall * Frame, expectedFall - 0.05f, expectedFall + 0.1f);
        // Gives the routine one more frame after arrival to set the clap flags before they are
        // read.
        world.Run(1);
        Assert.True(look.GetBool(WallSpiderControl2.IsAttackingParameter));
        Assert.True(look.GetBool(WallSpiderControl2.IsClappingParameter));
        Assert.Equal(bottom, spider.Transform.Position.Y, 3);
        // The thread must grow with the fall, from HangLength to DropLength.
        Assert.Equal(SpiderTuning.DropLength, spider.Web!.Length, 2);

        var climb = world.RunUntil(() => !spider.IsDropping, 60 * 10);
        // Counted from the bottom, so the fall is left out: the rest of the drop is the wait there
        // plus the climb over the same distance at UppSpeed.
        var expectedRest = SpiderTuning.WaitingTime + (SpiderTuning.DropLength - SpiderTuning.HangLength) / SpiderTuning.UppSpeed;
        Assert.InRange(climb * Frame, expectedRest - 0.1f, expectedRest + 0.15f);
        Assert.Equal(middle, spider.Transform.Position.Y, 3);
        Assert.False(look.GetBool(WallSpiderControl2.IsAttackingParameter));
    }

    [Fact]
    public void A_dropping_spider_whose_box_has_no_size_never_drops()
    {
        WallSpiderControl2? spider = null;
        // The hero stands straight below for the whole two seconds, so it is the box of no size
        // that keeps the spider up.
        using var world = new HeroWorld(e => spider = Dropping(e, s => s.GroundDetectorSizeAndOffset = Vector3.Zero), heroAt: new Vector2(0, 0));
        world.Run(120);
        Assert.False(spider!.IsDropping);
    }

    [Fact]
    public void A_drop_at_no_speed_ends_at_the_bottom_in_one_step_instead_of_never()
    {
        WallSpiderControl2? spider = null;
        using var world = new HeroWorld(e => spider = Dropping(e, s => s.FallingSpeed = 0), heroAt: new Vector2(-30, 0));
        world.Run(2);
        // The hero is far away, so the drop is started by hand. At speed zero a fall moved by
        // speed times time would never arrive, and one timed by distance over speed would divide
        // by zero.
        spider!.Attack();
        world.Run(3);
        Assert.Equal(Anchor.Y - SpiderTuning.DropLength, spider.Transform.Position.Y, 3);
    }

    [Fact]
    public void Ground_inside_the_box_does_not_hide_the_hero_from_the_spider()
    {
        WallSpiderControl2? spider = null;
        // The box reaches down into the floor, and the hero stands on the floor inside it.
        using var world = new HeroWorld(e => spider = Dropping(e, s =>
        {
            // With both layers in the mask the box meets the floor as well as the hero. A look
            // that stopped at the first collider found could pick the floor and miss him.
            s.DetectionLayerList = new List<LayerMask> { Korvid.Game.PhysicsLayers.Table.GetMask("Player", "Ground") };
            s.GroundDetectorSizeAndOffset = new Vector3(SpiderTuning.DetectorWidth, 0, 2 * Anchor.Y);
        }), heroAt: new Vector2(0, 0));
        // The spider may already be dropping once the world is built, so that is accepted before
        // any frame is run.
        Assert.True(spider!.IsDropping || world.RunUntil(() => spider.IsDropping, 30) > 0, "the floor in the box hid the hero");
    }

    [Fact]
    public void A_dancing_spider_drops_on_its_beat_and_a_new_drop_takes_over_from_the_last()
    {
        WallSpiderControl2? spider = null;
        using var world = new HeroWorld(e => spider = Dropping(e, s =>
        {
            s.Type = WallSpiderControl2.WallSpiderType.DANCING;
            // The clap lasts as long as the time between beats and the fall comes on top of it, so
            // the next beat arrives before the clap has ended.
            s.WaitingTime = 3;
            s.TimeBetweenFalling = 3;
        }), heroAt: new Vector2(-30, 0));
        var bottom = Anchor.Y - SpiderTuning.DropLength;
        var look = LookOf(spider!);

        Assert.True(world.RunUntil(() => spider!.Transform.Position.Y < bottom + 0.01f, 120) > 0, "the first drop never reached the bottom");
        // Taken while one drop is under way, as the number to compare with after the later beats.
        var routines = world.Engine.Routines.RunningCount;
        // Each beat comes while the last drop still claps: the new drop starts at the bottom and
        // claps there again, and nothing left of the old drop pulls the spider back up.
        for (var i = 0; i < 60 * 15; i++)
        {
            world.Run(1);
            Assert.True(spider!.Transform.Position.Y < bottom + 0.01f, $"climbed at frame {i}: y = {spider.Transform.Position.Y}");
            // The first three frames are left out, since the spider has only just arrived and the
            // flag may not be set yet.
            if (i > 2) Assert.True(look.GetBool(WallSpiderControl2.IsClappingParameter), $"stopped clapping at frame {i}");
        }
        // About five beats pass in 15 seconds. If each left its old routine running, the count
        // would grow well past the one allowed here.
        Assert.InRange(world.Engine.Routines.RunningCount, routines - 1, routines + 1);
    }

    [Fact]
    public void A_dancing_spider_with_time_to_spare_climbs_back_between_beats()
    {
        WallSpiderControl2? spider = null;
        using var world = new HeroWorld(e => spider = Dropping(e, s => s.Type = WallSpiderControl2.WallSpiderType.DANCING), heroAt: new Vector2(-30, 0));
        var bottom = Anchor.Y - SpiderTuning.DropLength;
        var drops = 0;
        var wasAtBottom = false;
        for (var i = 0; i < 60 * 12; i++)
        {
            world.Run(1);
            var atBottom = spider!.Transform.Position.Y < bottom + 0.01f;
            // Counts arrivals and not frames: a spider that claps at the bottom for many frames
            // adds one.
            if (atBottom && !wasAtBottom) drops++;
            wasAtBottom = atBottom;
        }
        // A spider that never climbed would stay at the bottom and leave the count at 1, so four
        // also proves the climbs between.
        Assert.Equal(4, drops);
    }

    [Fact]
    public void A_bobbing_spiders_thread_always_reaches_down_to_it()
    {
        WallSpiderTickTock? spider = null;
        using var world = new HeroWorld(e => spider = EnemyRig.Place<WallSpiderTickTock>(e, HangingSpiderTemplates.Bobbing, Anchor), heroAt: new Vector2(-30, 0));
        // Starting values that the first reading replaces, since the spider hangs below its
        // anchor.
        float lowest = Anchor.Y, highest = float.MinValue;
        for (var i = 0; i < 60 * 3; i++)
        {
            world.Run(1);
            var y = spider!.Transform.Position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
            // Redrawn at every physics step, so at most one step behind.
            Assert.InRange(spider.Web!.Length, Anchor.Y - y - 0.2f, Anchor.Y - y + 0.2f);
        }
        // From lowest to highest is twice the amplitude. Readings once a frame can miss the
        // turning points, so the range allows more below that value than above it.
        Assert.InRange(highest - lowest, 2 * SpiderTuning.BobAmplitude - 0.1f, 2 * SpiderTuning.BobAmplitude + 0.01f);
        Assert.True(highest < Anchor.Y - 1, "the spider rose into its anchor");
    }

    [Fact]
    public void A_stomped_hanging_spider_dies_and_takes_its_thread_with_it()
    {
        WallSpiderControl? spider = null;
        // The anchor is only a point with no ground at it, so the hero falls past it onto the
        // spider hanging below.
        using var world = new HeroWorld(e => spider = EnemyRig.Place<WallSpiderControl>(e, HangingSpiderTemplates.Hanging, new Vector2(0, 6)), heroAt: new Vector2(0, 8));
        Assert.True(world.RunUntil(() => spider!.IsDead, 120) > 0, "the hero landing on it did not kill it");
        // The thread's object is checked for itself, because a dead spider could otherwise leave
        // it hanging in the air.
        Assert.False(spider!.Web!.Owner.ActiveInHierarchy);
        Assert.Equal(1, CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }
}
