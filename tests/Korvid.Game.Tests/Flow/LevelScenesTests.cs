/*
 * Checks how level scenes are resolved from map files on disk. The constructor writes three map
 * files into a temporary folder of its own, and GameWithMaps starts a game on that folder with
 * three level names listed as missing. The tests then ask the scene registry or play a level, and
 * Dispose removes the folder.
 */
using Korvid.Game.Flow;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Flow;

public sealed class LevelScenesTests : IDisposable
{
    private const string EmptyMap = """
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" renderorder="right-down" width="4" height="3" tilewidth="16" tileheight="16" infinite="0" nextlayerid="1" nextobjectid="1">
        </map>
        """;

    private readonly string _assets = Path.Combine(Path.GetTempPath(), "korvid-flow-assets-" + Guid.NewGuid().ToString("N"));

    public LevelScenesTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "levels"));
        File.WriteAllText(Path.Combine(_assets, "levels", "Level_Snowland_2.tmx"), EmptyMap);
        // The text breaks off inside a tag, so the file is found but cannot be parsed as XML.
        File.WriteAllText(Path.Combine(_assets, "levels", "Level_Desert_5.tmx"), "<map width=");
        // A well-formed map, but Moon is not a world name, so the registry must not offer it.
        File.WriteAllText(Path.Combine(_assets, "levels", "Level_Moon_1.tmx"), EmptyMap);
    }

    public void Dispose()
    {
        if (Directory.Exists(_assets)) Directory.Delete(_assets, recursive: true);
    }

    private FlowTestGame GameWithMaps()
    {
        var missing = new List<string> { "Level_Snowland_2", "Level_Desert_5", "Level_Forest_3" };
        return new FlowTestGame(missing, engine => FlowSingletons.Register(engine), _assets);
    }

    [Fact]
    public void A_level_resolves_when_its_map_is_on_disk_under_a_world_name()
    {
        // Disposed at the end of the test method, which comes before the class's Dispose deletes
        // the folder the game reads from.
        using var game = GameWithMaps();
        var registry = game.Engine.Scenes.Registry;

        Assert.True(registry.Contains("Level_Snowland_2"));
        Assert.False(registry.Contains("Level_Forest_3"));
        Assert.False(registry.Contains("Level_Moon_1"));

        game.PlayLevel(LevelTheme.ICE, 2);
        Assert.Equal("Level_Snowland_2", game.Scene);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(LevelTheme.FOREST, 3u, "Level_Forest_3", "This level is not ready yet.")] // no map yet
    [InlineData(LevelTheme.DESERT, 5u, "Level_Desert_5", "Level_Desert_5 could not be loaded.")] // a damaged map
    public void A_level_that_cannot_be_made_sends_the_player_back_to_the_world_menu(LevelTheme world, uint id, string name, string notice)
    {
        using var game = GameWithMaps();

        game.PlayLevel(world, id);

        Assert.Equal(SceneNames.WorldsScene, game.Scene);
        Assert.Contains(game.Errors, e => e.Contains(name));
        // The notice tells the two failures apart: an absent map is called not ready, while a
        // damaged one is named as not loadable.
        Assert.Equal(new[] { notice }, game.Notices);
    }
}
