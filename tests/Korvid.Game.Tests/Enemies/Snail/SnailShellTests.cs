/*
 * Follows the snail through its shell states: a landing hero or a shot puts it IN_SHELL,
 * PlayerStay holds it there, and once the wait has run out it passes through COME_OUT to
 * OUTSIDE_SHELL. HeroFallingOnSnail builds the common scene, with the snail's speed at zero so
 * that the hero above comes down on it. Kills and vibration are read through the static game
 * manager, which the tests touch only after their world is built.
 */
using Korvid.Game.Enemies.Snail;
using Korvid.Game.Flow;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Flow;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;
using static Korvid.Game.Enemies.Snail.SnailControl;

namespace Korvid.Game.Tests.Enemies.Snail;

public class SnailShellTests
{
    private const float Frame = HeroWorld.Frame;

    /// <summary>A snail that stays where it is put, and a hero dropped onto it from above.</summary>
    private static (HeroWorld World, SnailControl Snail) HeroFallingOnSnail()
    {
        SnailControl? snail = null;
        // There is no using here because the world must outlive this method; each caller takes it
        // over and disposes it.
        var world = new HeroWorld(e => snail = SnailCrawlTests.Snail(e, new Vector2(0, 0), configure: s => s.Speed = 0), heroAt: new Vector2(0, 4));
        return (world, snail!);
    }

    [Fact]
    public void Landing_on_a_snail_hides_it_bounces_the_hero_and_counts_no_kill()
    {
        var (world, snail) = HeroFallingOnSnail();
        using var _ = world;
        var vibration = new RecordingVibration();
        CurrentGameManager.S_GameManger!.Vibration = vibration;

        var rose = false;
        var hidden = world.RunUntil(() => snail.State == SnailState.IN_SHELL, 120);
        Assert.True(hidden > 0, "the snail never hid");
        for (var i = 0; i < 10; i++)
        {
            world.Run(1);
            // Gathered over ten frames, because gravity soon slows the bounce and a single later
            // reading could find the hero already below 5.
            rose |= world.Body.Velocity.Y > 5;
        }
        Assert.True(rose, "the hero did not bounce");
        Assert.True(snail.Owner.ActiveInHierarchy);
        Assert.Equal(0, CurrentGameManager.S_GameManger!.EnemyKilledCount);
        // Landing on the snail must not cost the hero a life either.
        Assert.Equal(3, world.Hero.GetLivesCount());
        Assert.NotEmpty(vibration.Calls);
    }

    [Fact]
    public void A_hero_standing_on_the_shell_keeps_it_shut_and_it_comes_out_three_seconds_after_he_leaves()
    {
        var (world, snail) = HeroFallingOnSnail();
        using var _ = world;
        world.RunUntil(() => snail.State == SnailState.IN_SHELL, 120);
        // Six seconds is longer than the whole wait, so the shell would be open by now if the time
        // ran while the hero stands on it.
        world.Run(60 * 6);
        Assert.Equal(SnailState.IN_SHELL, snail.State);
        Assert.True(snail.PlayerStay, "the hero should be standing on the shell");
        // The shell is a platform: the hero stands on top of it.
        Assert.InRange(world.Position.Y, SnailTuning.Size - 0.1f, SnailTuning.Size + 0.3f);

        world.Horizontal(1);
        // The wait is timed from the frame in which PlayerStay turns false, so the walk across the
        // shell is not part of the measured time.
        var left = world.RunUntil(() => !snail.PlayerStay, 120);
        Assert.True(left > 0);
        world.Horizontal(0);
        var comingOut = world.RunUntil(() => snail.State != SnailState.IN_SHELL, 60 * 5);
        Assert.InRange(comingOut * Frame, SnailTuning.TimeStayHidden - 0.1f, SnailTuning.TimeStayHidden + 0.2f);
        Assert.Equal(SnailState.COME_OUT, snail.State);
        var outside = world.RunUntil(() => snail.State == SnailState.OUTSIDE_SHELL, 120);
        // COME_OUT lasts as long as its animation, so a change to that clip's length moves the end
        // of this state too.
        Assert.InRange(outside * Frame, snail.CommingOutAnimation!.Length - 0.05f, snail.CommingOutAnimation.Length + 0.1f);
    }

    [Fact]
    public void A_new_touch_while_hidden_starts_the_whole_wait_again()
    {
        var (world, snail) = HeroFallingOnSnail();
        using var _ = world;
        world.RunUntil(() => snail.State == SnailState.IN_SHELL, 120);
        world.Run(30);
        world.Horizontal(1);
        world.RunUntil(() => !snail.PlayerStay, 120);
        world.Run(10);
        world.Horizontal(0);
        // With the ten frames above, about 2.2 of the 3 seconds have passed, so the shell is still
        // shut but close to opening when the hero comes back.
        world.Run(60 * 2);
        Assert.Equal(SnailState.IN_SHELL, snail.State);

        // Dropped back onto the shell for a moment, then away again.
        world.Hero.Transform.Position = new Vector2(0, 4);
        Assert.True(world.RunUntil(() => snail.PlayerStay, 120) > 0, "the hero did not come back onto the shell");
        world.Horizontal(1);
        world.RunUntil(() => !snail.PlayerStay, 120);
        world.Run(20);
        world.Horizontal(0);
        var comingOut = world.RunUntil(() => snail.State != SnailState.IN_SHELL, 60 * 5);
        // 20 frames, about 0.33 s, pass before this count begins, so a full new wait leaves about
        // 2.67 s, above the limit of 2.5. The old wait would have had less than a second left.
        Assert.True(comingOut * Frame > SnailTuning.TimeStayHidden - 0.5f, $"came out {comingOut * Frame} s after the second touch");
    }

    [Fact]
    public void A_shot_sends_the_snail_into_its_shell_and_breaks_but_kills_nothing_and_spikes_leave_it_alive()
    {
        SnailControl? snail = null;
        using var world = new HeroWorld(e => snail = SnailCrawlTests.Snail(e, new Vector2(-6, 0), configure: s => s.Speed = 0));

        // The hero faces left at the start, towards the snail.
        world.Hero.SetSling();
        var bullets = world.Hero.BulletCount;
        world.Press(Korvid.Game.InputNames.Fire1);
        world.Run(1);
        world.Release(Korvid.Game.InputNames.Fire1);
        Assert.True(world.RunUntil(() => snail!.State == SnailState.IN_SHELL, 60) > 0, "the shot did not send it into its shell");
        Assert.Equal(bullets - 1, world.Hero.BulletCount);
        // The snail is already hidden here. A further bullet, spikes and even a direct Die must
        // all leave its object active and the kill count at zero.
        Assert.True(snail!.HandleBullet());
        snail.HandleSpearObstacle();
        snail.Die();
        world.Run(2);
        Assert.True(snail.Owner.ActiveInHierarchy);
        Assert.Equal(0, CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }
}
