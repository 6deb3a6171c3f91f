/*
 * Runs the reader and the builder over the maps in the asset folder instead of the small fixture.
 * Maps supplies one case per .tmx file to a test that only reads the map and looks for its images,
 * while a second test builds the sandbox level into a scene.
 */
using Korvid.Engine.TileMaps;
using Korvid.Engine.Tiled;

namespace Korvid.Engine.Tests.Tiled;

public class ShippedMapTests
{
    private static string LevelsFolder => Path.Combine(AssetLocator.Find(), "levels");

    public static TheoryData<string> Maps()
    {
        var maps = new TheoryData<string>();
        // Just the file name goes into the case, and the test joins it to the folder again. A new
        // map in the folder is covered without a change here.
        foreach (var path in Directory.GetFiles(LevelsFolder, "*.tmx")) maps.Add(Path.GetFileName(path));
        return maps;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_shipped_map_reads_and_finds_its_tileset_images(string file)
    {
        var map = TmxReader.Load(Path.Combine(LevelsFolder, file));

        Assert.NotEmpty(map.Tilesets);
        // The file name is part of the message because one missing image may be shared by several
        // maps.
        Assert.All(map.Tilesets, tileset => Assert.True(File.Exists(tileset.ImagePath), $"{file}: {tileset.ImagePath} is missing"));
    }

    [Fact]
    public void The_sandbox_map_builds_with_solid_ground_and_a_one_way_bridge()
    {
        var engine = LevelFixture.CreateEngine();

        // MapPathOf turns the level's name into the path of its map.
        var level = LevelSceneBuilder.Build(engine, LevelSceneBuilder.MapPathOf(engine, "EngineSandbox"));

        Assert.Equal(TileLayerKind.Ground, level.FindLayer("ground")!.Kind);
        Assert.Equal(TileLayerKind.Bridge, level.FindLayer("bridge")!.Kind);
        Assert.Equal(TileLayerKind.Hidden, level.FindLayer("hidden")!.Kind);
        // A lower bound, not an exact count, lets the map be edited without breaking the test.
        Assert.True(level.FindLayer("ground")!.CountTiles() > 40);
        Assert.NotNull(engine.Objects.Find("box_spawn"));
    }
}
