/*
 * Checks the dog walker's idle pause by stepping a walled level one frame at a time. Level puts
 * the dog at x = 0 between walls at -20 and 20, and the hero's starting x decides whether the dog
 * is left alone (-45, beyond the left wall) or has someone to watch (6).
 */
using Korvid.Engine.Particles;
using Korvid.Game.Enemies.Walkers;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Walkers;

public class DogTests
{
    private static (HeroWorld World, DogeControl Dog) Level(float heroAt)
    {
        DogeControl? dog = null;
        var world = new HeroWorld(e =>
        {
            EnemyRig.Wall(e, -20);
            EnemyRig.Wall(e, 20);
            dog = EnemyRig.Place<DogeControl>(e, WalkerTemplates.Dog, Vector2.Zero);
        }, heroAt: new Vector2(heroAt, 0));
        return (world, dog!);
    }

    [Fact]
    public void An_unbothered_dog_now_and_then_stops_turns_twice_with_a_puff_and_walks_on_the_way_it_went()
    {
        var (world, dog) = Level(heroAt: -45);
        using var _ = world;
        var pauses = 0;
        // Ends at the first pause or after 3600 frames, a minute at 60 frames a second. A dog that
        // never paused leaves the count at 0 and fails the last assert.
        for (var i = 0; i < 60 * 60 && pauses == 0; i++)
        {
            world.Run(1);
            if (!dog.IsPausing) continue;
            pauses++;
            var turns = 0;
            // The first turn comes in the frame the pause begins: the dog walked the other way.
            var facing = dog.GetLookAt();
            var walkedTowards = facing == Korvid.Game.Player.Living.LOOK_AT.LEFT ? Korvid.Game.Player.Living.LOOK_AT.RIGHT : Korvid.Game.Player.Living.LOOK_AT.LEFT;
            var puffed = false;
            var frames = 0;
            // The cap keeps a dog stuck in its pause from hanging the test: frames would end at
            // 601 and miss the asserted range.
            while (dog.IsPausing && frames++ < 600)
            {
                world.Run(1);
                if (dog.GetLookAt() != facing) turns++;
                facing = dog.GetLookAt();
                puffed |= dog.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0;
            }
            // Facing was first read after the opening turn, so the loop sees only the turn back.
            Assert.Equal(1, turns);
            Assert.True(puffed, "no puff");
            Assert.InRange(frames, 150, 200);
            Assert.Equal((int)walkedTowards, (int)dog.MoveDirection);
        }
        Assert.Equal(1, pauses);
    }

    [Fact]
    public void A_dog_that_sees_the_hero_never_stops_to_turn()
    {
        var (world, dog) = Level(heroAt: 6);
        using var _ = world;
        for (var i = 0; i < 60 * 30; i++)
        {
            world.Run(1);
            // Keep the hero in front of the dog.
            world.Hero.Transform.Position = dog.Transform.Position + new Vector2(4 * (int)dog.GetLookAt(), 0);
            Assert.False(dog.IsPausing, $"paused at frame {i}");
        }
    }
}
