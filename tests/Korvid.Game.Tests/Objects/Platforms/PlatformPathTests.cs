/*
 * Drives a moving platform along a PathToFollow and checks which points it heads for, when it
 * starts, and how it reacts to a path it can't use. Each test builds a HeroWorld whose setup
 * callback creates the platform through PlatformRig and hands it out through a captured local. The
 * world is then stepped frame by frame and DestinationIndex, the position or the log is read. The
 * hero is put at x = -30, far from the paths near x = 0, so he can't ride or disturb the platform.
 */
using Korvid.Game.Objects.Platforms;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Objects.Platforms;

/// <summary>Which points a path platform visits, in what order, and what it does with a path it cannot follow.</summary>
public sealed class PlatformPathTests
{
    private static readonly Vector2[] Square = { new(0, 10), new(4, 10), new(4, 14), new(0, 14) };

    /// <summary>The indices of the points the platform heads for, each time it picks a new one.</summary>
    private static List<int> Destinations(HeroWorld world, PlatformMovingControl platform, int count)
    {
        // The first entry is the destination already chosen when the world was built, so a path
        // started at 0 lists 1 first and never its own start.
        var seen = new List<int> { platform.DestinationIndex };
        // The frame cap turns a stuck platform into a short list that fails the comparison, not an
        // endless loop.
        for (var i = 0; i < 3000 && seen.Count < count; i++)
        {
            world.Run(1);
            // Only changes are recorded, so the points must lie far enough apart to take more than
            // one frame each: a side of 4 at speed 20 lasts about 12 frames.
            if (platform.DestinationIndex != seen[^1]) seen.Add(platform.DestinationIndex);
        }
        return seen;
    }

    [Theory]
    [InlineData(false, 0, new[] { 1, 2, 3, 2, 1, 0, 1 })]
    [InlineData(true, 0, new[] { 1, 2, 3, 0, 1, 2 })]
    [InlineData(false, 2, new[] { 3, 2, 1, 0, 1 })]
    [InlineData(false, 3, new[] { 2, 1, 0, 1 })]
    [InlineData(true, 3, new[] { 0, 1, 2, 3, 0 })]
    public void A_path_platform_visits_its_points_back_and_forth_or_round_a_loop(bool looped, int start, int[] expected)
    {
        PlatformMovingControl? platform = null;
        using var world = new HeroWorld(e => platform = PlatformRig.Moving(e, looped, start: start, speed: 20, points: Square), heroAt: new Vector2(-30, 0));

        Assert.Equal(expected, Destinations(world, platform!, expected.Length));
    }

    [Fact]
    public void A_two_point_path_goes_back_and_forth_between_its_points()
    {
        PlatformMovingControl? platform = null;
        using var world = new HeroWorld(e => platform = PlatformRig.Moving(e, speed: 20, points: new[] { new Vector2(0, 10), new Vector2(4, 10) }), heroAt: new Vector2(-30, 0));

        Assert.Equal(new[] { 1, 0, 1, 0 }, Destinations(world, platform!, 4));
    }

    [Fact]
    public void A_platform_that_needs_a_trigger_waits_until_released_then_follows_its_path()
    {
        PlatformMovingControl? platform = null;
        using var world = new HeroWorld(e => platform = PlatformRig.Moving(e, needTrigger: true, points: new[] { new Vector2(0, 10), new Vector2(8, 10) }), heroAt: new Vector2(-30, 0));
        world.Run(60);
        // Exact equality, because a waiting platform may not creep at all during the second before
        // its release.
        Assert.Equal(new Vector2(0, 10), platform!.Transform.Position);

        platform.DeactivateTrigger();
        world.Run(30);

        Assert.True(platform.Transform.Position.X > 1.5f);
    }

    [Theory]
    [InlineData("no points", 0, 0)]
    [InlineData("one point", 1, 0)]
    [InlineData("start past the end", 3, 7)]
    [InlineData("negative start", 3, -1)]
    public void A_path_it_cannot_follow_is_reported_and_nothing_breaks(string fault, int points, int start)
    {
        // With zero points this stays empty, and the rig then places the platform at the origin,
        // so the bad path reaches the control itself and not an index error in the setup.
        var path = new Vector2[points];
        for (var i = 0; i < points; i++) path[i] = new Vector2(i * 4, 10);
        PlatformMovingControl? platform = null;
        using var world = new HeroWorld(e => platform = PlatformRig.Moving(e, start: start, points: path), heroAt: new Vector2(-30, 0));

        world.Run(30);

        Assert.Contains(world.Log, line => line.Contains("PlatformMovingControl") && line.Contains("Error"));
        Assert.True(platform!.IsAttached, fault);
    }
}
