/*
 * Checks two places where a jump press depends on where the hero is: just past a ledge, and inside
 * a teleporter. Both tests press the button, run two frames and judge by speed, since a real jump
 * is still near its starting speed by then while a glide or a teleport is not.
 */
using Korvid.Game.Player;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Player;

public class HeroLedgeAndTeleportTests
{
    /// <summary>A ledge ending at x = 3 above a floor 30 units lower.</summary>
    private static HeroWorld Ledge() => new(e =>
    {
        HeroWorld.AddGround(e, new Vector2(-20, -5), new Vector2(3, 0));
        HeroWorld.AddGround(e, new Vector2(-20, -40), new Vector2(60, -30));
    }, floor: false);

    /// <summary>
    /// 2 frames are 0.03 s after leaving the edge and 12 are 0.2 s, one on each side of the grace
    /// window.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(12, false)]
    public void A_jump_just_after_running_off_a_ledge_is_a_full_jump_and_a_late_one_is_a_soar(int framesAfterLeaving, bool fullJump)
    {
        using var world = Ledge();
        world.Horizontal(1);
        // Returns in the first frame without ground, so framesAfterLeaving counts from the edge
        // however long the run-up took.
        world.RunUntil(() => !world.Hero.IsPlayerGrounded(), 120);
        world.Run(framesAfterLeaving);
        world.Press(InputNames.Jump);
        world.Run(2);

        if (fullJump)
        {
            Assert.InRange(world.Hero.GetVelocity().Y, 0.9f * HeroTuning.JumpSpeed, HeroTuning.JumpSpeed);
            Assert.False(world.Hero.IsPlayerSoaring());
        }
        else
        {
            Assert.True(world.Hero.GetVelocity().Y < 0);
            Assert.True(world.Hero.IsPlayerSoaring());
        }
    }

    [Fact]
    public void Jumping_inside_a_teleporter_moves_the_hero_to_its_exit_without_a_jump_and_walking_through_does_nothing()
    {
        using var world = new HeroWorld(e =>
        {
            // Built first so that the entry can point to it. It gets no destination of its own,
            // which the last part of the test relies on.
            var exit = e.Templates.Build(FurnitureTemplates.Teleport, new Vector2(30, 0));
            exit.SetActive(true);
            // Stands at the hero's starting point, so he is inside it without walking. After the
            // settling frames he must still be there, because only a press may move him.
            var entry = e.Templates.Build(FurnitureTemplates.Teleport, new Vector2(0, 0));
            entry.GetComponent<TeleportControl>()!.Destination = exit.GetComponent<TeleportControl>();
            entry.SetActive(true);
        });
        world.Run(5);
        Assert.InRange(world.Position.X, -0.1f, 0.1f);

        world.Press(InputNames.Jump);
        world.Run(2);
        world.Release(InputNames.Jump);

        Assert.InRange(world.Position.X, 29.9f, 30.1f);
        Assert.True(world.Hero.GetVelocity().Y < 1f, "the press teleports instead of jumping");

        // The exit leads nowhere, so a jump there is an ordinary jump.
        world.Run(5);
        world.Press(InputNames.Jump);
        world.Run(2);
        Assert.InRange(world.Position.X, 29.9f, 30.1f);
        Assert.True(world.Hero.GetVelocity().Y > 10f);
    }
}
