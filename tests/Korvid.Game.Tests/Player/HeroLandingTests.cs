using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Player;

public sealed class HeroLandingTests
{
    private const float Tile = 2.56f;

    /// <summary>Drops the hero from a height onto the floor (top at 0) and returns how deep the feet went below it.</summary>
    private static float LandingDepth(HeroWorld world, float heightTiles)
    {
        world.Body.Position = new Vector2(0, heightTiles * Tile);
        world.Body.Velocity = Vector2.Zero;
        var lowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            world.Run(1);
            lowest = MathF.Min(lowest, MathF.Min(world.Position.Y, world.Body.Position.Y));
        }
        Assert.InRange(world.Position.Y, -0.02f, 0.05f);
        return -lowest;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(10f)]
    public void Feet_meet_the_floor_from_any_fall(float heightTiles)
    {
        using var world = new HeroWorld();
        Assert.InRange(LandingDepth(world, heightTiles), -0.05f, PlayerControl._pixelSize);
    }
}
