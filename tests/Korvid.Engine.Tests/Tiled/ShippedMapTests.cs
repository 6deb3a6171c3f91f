using Korvid.Engine.TileMaps;
using Korvid.Engine.Tiled;

namespace Korvid.Engine.Tests.Tiled;

public class ShippedMapTests
{
    [Fact]
    public void The_sandbox_map_builds_with_solid_ground_and_a_one_way_bridge()
    {
        var engine = LevelFixture.CreateEngine();

        var level = LevelSceneBuilder.Build(engine, LevelSceneBuilder.MapPathOf(engine, "EngineSandbox"));

        Assert.Equal(TileLayerKind.Ground, level.FindLayer("ground")!.Kind);
        Assert.Equal(TileLayerKind.Bridge, level.FindLayer("bridge")!.Kind);
        Assert.Equal(TileLayerKind.Hidden, level.FindLayer("hidden")!.Kind);
        Assert.True(level.FindLayer("ground")!.CountTiles() > 40);
        Assert.NotNull(engine.Objects.Find("box_spawn"));
    }
}
