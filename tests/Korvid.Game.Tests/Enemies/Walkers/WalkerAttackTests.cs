/*
 * Covers the special attacks of three walkers: the penguin's slide, the hoover's rush and the
 * snake's bite. The tests share a pattern: Level builds the world with the hero out of sight,
 * Approach brings the hero into view to set off the attack, and Leave takes it away as soon as the
 * attack has begun. What follows then depends on the attack's own ending and not on a hero still
 * in sight, which could set off another one. Frame counts assume 60 frames a second.
 */
using Korvid.Engine.Animation;
using Korvid.Engine.Physics;
using Korvid.Game.Enemies.Walkers;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Walkers;

public class WalkerAttackTests
{
    /// <summary>
    /// Horizontal speed without its sign, so the checks hold whichever way the walker turned at a
    /// wall.
    /// </summary>
    private static float SpeedOf(Korvid.Game.Enemies.Enemy enemy) => MathF.Abs(enemy.GetComponent<Rigidbody>()!.Velocity.X);

    /// <summary>A walker at x = 0 facing right, and the hero out of its sight until <see cref="Approach"/>.</summary>
    private static (HeroWorld World, T Walker) Level<T>(string template, Action<T>? configure = null, Action<Korvid.Engine.GameEngine>? more = null)
        where T : Korvid.Game.Enemies.Enemy
    {
        // Filled in by the build callback, where configure is applied as the walker is placed and
        // any walls from more are already there.
        T? walker = null;
        var world = new HeroWorld(e =>
        {
            more?.Invoke(e);
            walker = EnemyRig.Place(e, template, Vector2.Zero, configure);
        }, heroAt: Away);
        return (world, walker!);
    }

    private static readonly Vector2 Away = new(-40, 0);

    private static void Approach(HeroWorld world, float x) => world.Hero.Transform.Position = new Vector2(x, 0);

    private static void Leave(HeroWorld world) => world.Hero.Transform.Position = Away;

    [Fact]
    public void A_penguin_that_sees_the_hero_slides_faster_than_the_hero_runs_until_a_wall_then_walks_on()
    {
        var (world, penguin) = Level<PenguinControl>(WalkerTemplates.Penguin, more: e => EnemyRig.Wall(e, 20));
        using var _ = world;
        Approach(world, 9);

        Assert.True(world.RunUntil(() => penguin.IsSliding, 60) > 0, "no slide");
        Leave(world);
        // A few frames for the body's velocity to reach slide speed before it is measured. The
        // lower bound sits above the hero's own running speed, so the hero cannot simply outrun
        // the slide.
        world.Run(8);
        Assert.InRange(SpeedOf(penguin), HeroTuning.HorizontalSpeed + 1, WalkerTuning.PenguinSlideSpeed + 0.5f);

        Assert.True(world.RunUntil(() => !penguin.IsSliding, 120) > 0, "the wall did not end the slide");
        // The slide must have ended close to the wall at x = 20, which rules out one that merely
        // ran out on the way.
        Assert.InRange(penguin.Transform.Position.X, 15f, 20f);
        world.Run(3);
        Assert.InRange(SpeedOf(penguin), 0.5f, WalkerTuning.PenguinSpeed + 0.1f);
    }

    [Fact]
    public void A_penguin_switched_off_mid_slide_wakes_up_walking()
    {
        var (world, penguin) = Level<PenguinControl>(WalkerTemplates.Penguin);
        using var _ = world;
        Approach(world, 9);
        Assert.True(world.RunUntil(() => penguin.IsSliding, 60) > 0);
        Leave(world);

        // Switching the object off in mid-slide must not leave the slide flag or the raised speed
        // behind for when it wakes.
        penguin.Owner.SetActive(false);
        world.Run(2);
        penguin.Owner.SetActive(true);
        world.Run(10);

        Assert.False(penguin.IsSliding);
        // Compares exactly, with no tolerance: the speed has to be the tuned walking value again.
        Assert.Equal(WalkerTuning.PenguinSpeed, penguin.Speed);
    }

    [Fact]
    public void A_hoover_rushes_for_one_second_turning_at_walls_then_rolls_at_its_own_speed()
    {
        var (world, hoover) = Level<HooverMachineControl>(WalkerTemplates.HooverMachine, more: e => EnemyRig.Wall(e, 12));
        using var _ = world;
        Approach(world, 9);
        Assert.True(world.RunUntil(() => hoover.IsRushing, 60) > 0, "no rush");
        Leave(world);
        var rushing = 0;
        var turned = false;
        var facing = hoover.MoveDirection;
        // Counts the frames left of the rush and remembers any change of direction, since the
        // hoover may have turned back by the time the loop ends. The cap of 200 stops an endless
        // rush from hanging the test.
        while (hoover.IsRushing && rushing < 200)
        {
            world.Run(1);
            rushing++;
            turned |= hoover.MoveDirection != facing;
        }

        // One second is 60 frames; two either way allow for where the rush starts and ends within
        // a frame.
        Assert.InRange(rushing, 58, 62);
        Assert.True(turned, "it ran into the wall without turning");
        world.Run(2);
        Assert.InRange(SpeedOf(hoover), 0.5f, WalkerTuning.HooverSpeed + 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_snake_stops_to_bite_and_moves_on_even_when_its_bite_animation_never_plays(bool animated)
    {
        var (world, snake) = Level<SnakeControl>(WalkerTemplates.Snake, s => s.BiteTimeout = 0.5f);
        using var _ = world;
        // A stopped animator never reaches the frames that open and close the jaws.
        if (!animated) snake.Owner.GetComponentInChildren<Animator>()!.Speed = 0;
        Approach(world, 3);
        var sawBite = false;

        Assert.True(world.RunUntil(() => !snake.IsMoving, 60) > 0, "no bite");
        Leave(world);
        var stopped = 0;
        // The bite flag is up for only part of the stop, so it is collected on each frame. A snake
        // that never moves again leaves the loop at 300 and fails the asserts below.
        while (!snake.IsMoving && stopped < 300)
        {
            world.Run(1);
            stopped++;
            sawBite |= snake.Attack;
        }

        // Without animation the jaws never open, so the snake must get through the whole stop
        // without its attack flag ever rising.
        Assert.Equal(animated, sawBite);
        Assert.True(snake.IsMoving, "the snake froze");
        // Unanimated: the half-second wait for the jaws to open, then the reaction pause of 0.3 s.
        Assert.InRange(stopped, animated ? 20 : 44, animated ? 60 : 52);
    }

    [Fact]
    public void A_snake_switched_off_mid_bite_moves_again_when_switched_on()
    {
        var (world, snake) = Level<SnakeControl>(WalkerTemplates.Snake);
        using var _ = world;
        Approach(world, 3);
        Assert.True(world.RunUntil(() => !snake.IsMoving, 60) > 0);
        Leave(world);

        // Whatever was timing the bite is interrupted here, so waking up has to restore both the
        // movement and the closed jaws.
        snake.Owner.SetActive(false);
        world.Run(2);
        snake.Owner.SetActive(true);
        world.Run(2);

        Assert.True(snake.IsMoving);
        Assert.False(snake.Attack);
    }
}
