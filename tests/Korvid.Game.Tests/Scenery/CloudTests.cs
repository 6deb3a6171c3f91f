/*
 * Follows a cloud frame by frame from its start to its end point and back to the start, then
 * checks one that has no kinds to show. AddCloud makes the cloud and a separate end object at the
 * same height, and links them before a frame has run. The long test gathers its facts inside the
 * loop and judges the totals after it.
 */
using Korvid.Game.Scenery;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Scenery;

/// <summary>Clouds drifting in whole pixels across a sky and starting over.</summary>
public sealed class CloudTests
{
    private static CloudControler AddCloud(Korvid.Engine.GameEngine engine, Vector2 from, float to)
    {
        var end = engine.CreateObject("cloud end");
        end.Transform.Position = new Vector2(to, from.Y);
        var cloud = engine.Templates.Instantiate(SceneryTemplates.Cloud, from).GetComponent<CloudControler>()!;
        // Before the cloud's first frame, as a map's link would be.
        cloud.EndPoint = end.Transform;
        return cloud;
    }

    [Fact]
    public void A_cloud_steps_whole_pixels_to_its_end_and_starts_over_from_its_beginning_as_any_of_its_kinds()
    {
        CloudControler cloud = null!;
        using var world = new HeroWorld(e => cloud = AddCloud(e, new Vector2(10, 20), 9.04f));
        var seenKinds = new HashSet<CloudControler.CloudType>();
        var furthest = 10f;
        var restarts = 0;
        var last = cloud.Transform.Position.X;

        for (var frame = 0; frame < 60 * 120; frame++)
        {
            world.Run(1);
            var x = cloud.Transform.Position.X;
            // One pixel is 0.16 units, so the distance from the start must be a whole number of
            // them: x = 9.04 gives 0.96 / 0.16 = 6. The tolerance only absorbs float error.
            var steps = (10f - x) / 0.16f;
            Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 0.01f, $"the cloud stands between pixels at x = {x}");
            // The cloud travels left, so a growing x can only be the jump back to its start.
            if (x > last) restarts++;
            furthest = MathF.Min(furthest, x);
            last = x;
            if (cloud.CurrentCloud != null) seenKinds.Add(cloud.CurrentCloud.TypeOfCloud);
        }

        // Six steps end at 9.04; a seventh would reach 8.88 and fail as an overshoot.
        Assert.InRange(furthest, 9.0f, 9.2f);
        Assert.True(restarts >= 5, $"the cloud started over {restarts} times in two minutes");
        Assert.Equal(2, seenKinds.Count);
    }

    [Fact]
    public void A_cloud_without_kinds_says_so_and_stays_still()
    {
        CloudControler cloud = null!;
        using var world = new HeroWorld(e =>
        {
            cloud = AddCloud(e, new Vector2(10, 20), 5f);
            // Cleared during setup, so the cloud has no kinds from its first frame on.
            cloud.CloudObjects.Clear();
        });

        world.Run(120);

        Assert.Equal(10f, cloud.Transform.Position.X);
        Assert.Contains(world.Log, l => l.Contains("no kinds"));
    }
}
