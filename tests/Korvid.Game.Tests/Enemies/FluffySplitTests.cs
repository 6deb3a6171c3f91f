/*
 * Checks what happens when a fluffy dies: it throws out two small ones, which are neutral for a
 * short time and then behave as ordinary enemies. The split is looked up through EnemyRig.Active a
 * frame or so after the death, since the small ones are new objects. The hero is kept at x = -30
 * and brought in by hand where a touch is wanted.
 */
using Korvid.Game.Enemies;
using Korvid.Game.Player;
using Korvid.Game.Flow;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies;

public class FluffySplitTests
{
    [Fact]
    public void A_dying_fluffy_throws_two_small_ones_apart_facing_away_from_each_other_and_they_turn_back_later()
    {
        FluffyControl? fluffy = null;
        using var world = new HeroWorld(e => fluffy = EnemyRig.StillFluffy(e, new Vector2(10, 0)), heroAt: new Vector2(-30, 0));

        fluffy!.Die();
        world.Run(1);
        var small = EnemyRig.Active<FluffySmallControl>(world.Engine);
        Assert.Equal(2, small.Count);
        Assert.All(small, s => Assert.True(s.IsNeutral));
        // Single throws unless exactly one faces each way, so this also checks that the two face
        // apart.
        var first = small.Single(s => s.GetLookAt() == Living.LOOK_AT.LEFT);
        var second = small.Single(s => s.GetLookAt() == Living.LOOK_AT.RIGHT);

        world.Run(10);
        // Eleven frames after the death the one facing left is left of the dead fluffy's x = 10
        // and the other right of it, so they fly the way they face.
        Assert.True(first.Transform.Position.X < 10 && second.Transform.Position.X > 10);
        Assert.True(first.Transform.Position.Y > 0.5f, "the throw did not carry the small fluffy up");
        world.Run(10);
        // The neutral time has run out by 21 frames after the death.
        Assert.All(small, s => Assert.False(s.IsNeutral));

        world.Run(50);
        // After 71 frames both have turned round and face the place they came from.
        Assert.Equal(Living.LOOK_AT.RIGHT, first.GetLookAt());
        Assert.Equal(Living.LOOK_AT.LEFT, second.GetLookAt());
    }

    [Fact]
    public void A_small_fluffy_has_nothing_to_throw_and_hops_while_it_walks()
    {
        FluffySmallControl? small = null;
        using var world = new HeroWorld(e => small = EnemyRig.Place<FluffySmallControl>(e, EnemyTemplates.FluffySmall, new Vector2(10, 0)),
            heroAt: new Vector2(-30, 0));
        var highest = 0f;
        var looks = new HashSet<string?>();
        var animator = small!.Owner.GetComponentInChildren<Korvid.Engine.Animation.Animator>()!;
        for (var i = 0; i < 120; i++)
        {
            world.Run(1);
            highest = MathF.Max(highest, small.Transform.Position.Y);
            looks.Add(animator.CurrentStateName);
        }
        Assert.InRange(highest, 0.5f, 3f);
        // The set must match exactly, so the animator shows rise or fall on all 120 frames and no
        // standing or walking state in between.
        Assert.Equal(new HashSet<string?> { "rise", "fall" }, looks);

        small!.Die();
        world.Run(1);
        // FluffyControl is the base of FluffySmallControl, so the search would show a split of
        // either size.
        Assert.Empty(EnemyRig.Active<FluffyControl>(world.Engine));
    }

    [Fact]
    public void A_neutral_fluffy_neither_hurts_nor_is_stomped_but_a_shot_still_kills_it()
    {
        FluffySmallControl? small = null;
        // The neutral time is set to half a second to outlast the eight frames of touching below,
        // and the fluffy is held still so the hero's placements stay accurate.
        using var world = new HeroWorld(e => small = EnemyRig.Place<FluffySmallControl>(e, EnemyTemplates.FluffySmall, new Vector2(10, 0),
            f => { f.Speed = 0; f.JumpStrength = 0; f.NeutralTime = 0.5f; }), heroAt: new Vector2(-30, 0));
        var lives = world.Hero.GetLivesCount();
        small!.SetNeutral(true);

        // Touch it from the side, then drop onto it, within its neutral time.
        world.Hero.Transform.Position = small.Transform.Position;
        world.Run(3);
        // Taking the hero away ends the first contact, so the drop that follows is a new one.
        world.Hero.Transform.Position = new Vector2(-30, 0);
        world.Run(3);
        world.Hero.Transform.Position = small.Transform.Position + new Vector2(0, 1.2f);
        // Gives him the falling speed that would make this a stomp if the fluffy were not neutral.
        world.Hero._lastVelocity = new Vector2(0, -20);
        world.Run(2);
        Assert.Equal(lives, world.Hero.GetLivesCount());
        Assert.True(small.Owner.ActiveSelf);

        Assert.True(small.HandleBullet());
        Assert.False(small.Owner.ActiveSelf);
        Assert.Equal(1, CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }

    [Fact]
    public void Once_the_neutral_time_is_over_a_touch_hurts()
    {
        FluffySmallControl? small = null;
        using var world = new HeroWorld(e => small = EnemyRig.Place<FluffySmallControl>(e, EnemyTemplates.FluffySmall, new Vector2(10, 0),
            f => { f.Speed = 0; f.JumpStrength = 0; }), heroAt: new Vector2(-30, 0));
        var lives = world.Hero.GetLivesCount();
        small!.SetNeutral(true);
        // No neutral time is set here, so the default applies; 25 frames are enough for it to
        // pass.
        world.Run(25);

        world.Hero.Transform.Position = small.Transform.Position;
        world.Run(3);

        Assert.Equal(lives - 1, world.Hero.GetLivesCount());
    }

    [Fact]
    public void A_fluffy_dies_once_however_many_deaths_reach_it_in_the_same_step()
    {
        FluffyControl? fluffy = null;
        using var world = new HeroWorld(e =>
        {
            // Two spike sensors under one fluffy: both contacts begin in the same step.
            e.Templates.Instantiate(FurnitureTemplates.Spikes, new Vector2(9.5f, 0));
            e.Templates.Instantiate(FurnitureTemplates.Spikes, new Vector2(10.5f, 0));
            fluffy = EnemyRig.Fluffy(e, new Vector2(10, 3), f => f.Speed = 0);
        }, heroAt: new Vector2(-30, 0));

        // Stops in the frame of the death, before the small ones can reach the spikes themselves.
        // Two of them means one split; a second death would have made four.
        Assert.True(world.RunUntil(() => fluffy!.IsDead, 120) > 0);
        Assert.Equal(2, EnemyRig.Active<FluffySmallControl>(world.Engine).Count);

        // A dead fluffy refuses the bullet, so the shot neither splits it again nor adds a kill,
        // and a further Die changes nothing.
        Assert.False(fluffy!.HandleBullet());
        fluffy.Die();
        Assert.Equal(0, CurrentGameManager.S_GameManger!.EnemyKilledCount);
        world.Run(1);
        // The small ones may by now have died on the spikes, so fewer than two is fine; more than
        // two would mean another split.
        Assert.InRange(EnemyRig.Active<FluffySmallControl>(world.Engine).Count, 0, 2);
    }
}
