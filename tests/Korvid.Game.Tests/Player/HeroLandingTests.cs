/*
 * Checks that the hero's feet stop at the surface he falls on, be it the floor or a platform that
 * stands or moves. The tests place the physics body in the air with no speed, run frames and track
 * the deepest point reached, with PlayerControl._pixelSize as the limit.
 */
using Korvid.Game.Player;
using Korvid.Game.Tests.Objects.Platforms;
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
        // 150 frames are 2.5 s, which has to cover the highest drop, ten tiles or 25.6 units, and
        // the settling after it.
        for (var i = 0; i < 150; i++)
        {
            world.Run(1);
            // The drawn position and the body's position are both sampled, so a dip in either one
            // counts.
            lowest = MathF.Min(lowest, MathF.Min(world.Position.Y, world.Body.Position.Y));
        }
        Assert.InRange(world.Position.Y, -0.02f, 0.05f);
        // The sign is turned: a lowest point of -0.03 gives a depth of 0.03, and feet that stop
        // 0.02 above the floor give -0.02, which the caller's lower bound of -0.05 allows.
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

    /// <summary>A path platform at x = 0 between two heights; the hero drops onto it from three tiles above.</summary>
    [Theory]
    [InlineData("still", 6f, 6f)]
    [InlineData("rising", 6f, 16f)]
    [InlineData("sinking", 6f, 1.5f)]
    public void Feet_meet_a_platform_whether_it_stands_rises_or_sinks(string motion, float from, float to)
    {
        Korvid.Game.Objects.Platforms.PlatformMovingControl? platform = null;
        // The added 0.001 keeps the two path points apart when from and to are equal, as in the
        // "still" case. The callback sets platform while the constructor loads the level, so it is
        // filled in by the next line.
        using var world = new HeroWorld(e => platform = PlatformRig.Moving(e, points: new[] { new Vector2(0, from), new Vector2(0, to + 0.001f) }), heroAt: new Vector2(-20, 0));
        world.Body.Position = platform!.Transform.Position + new Vector2(0, 3 * Tile);
        world.Body.Velocity = Vector2.Zero;

        var landed = world.RunUntil(() => world.Hero.IsPlayerGrounded(), 120);
        Assert.True(landed > 0, $"{motion}: the hero never landed");
        var deepest = 0f;
        for (var i = 0; i < 20; i++)
        {
            // Sampled before the frame runs, so the landing frame itself is included. Starting
            // from 0 means that hovering above the platform never counts as depth.
            deepest = MathF.Min(deepest, PlatformRig.Offset(world, platform.Transform).Y);
            world.Run(1);
        }
        Assert.True(deepest > -PlayerControl._pixelSize, $"{motion}: the feet sank {-deepest} into the platform");
    }
}
