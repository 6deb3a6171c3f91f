/*
 * Checks that the arrow component turns its own object's X scale to match a parent scaled by 1 or
 * -1, so that the two multiplied give an arrow that is not mirrored. Each case builds the pair,
 * runs one frame and reads the result.
 */
using Korvid.Engine.Core;
using Korvid.Game.Enemies.Snail;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Snail;

public class SimpleArrowPointerTests
{
    [Theory]
    [InlineData(1f, -1f, 1f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(-1f, -1f, -1f)]
    // A parent scaled by anything else is left alone.
    [InlineData(2f, -1f, -1f)]
    [InlineData(-0.5f, 1f, 1f)]
    public void The_child_undoes_its_parents_mirroring(float parentX, float childX, float expected)
    {
        Transform? child = null;
        using var world = new HeroWorld(e =>
        {
            var snail = e.CreateObject("snail");
            snail.Transform.LocalScale = new Vector2(parentX, 1);
            var arrow = e.CreateObject("arrow", snail.Transform);
            arrow.Transform.LocalScale = new Vector2(childX, 1);
            arrow.AddComponent<SimpleArrowPointerForSnail>().parent = snail.Transform;
            child = arrow.Transform;
        }, heroAt: new Vector2(-30, 0));

        world.Run(1);
        // For a parent of -1 the local X must be -1 too: -1 * -1 = 1.
        Assert.Equal(expected, child!.LocalScale.X);
        Assert.Equal(1f, child.LossyScale.Y);
    }
}
