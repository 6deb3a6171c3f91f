/*
 * Checks the text rules for level scene names without running a game. IsLevelScene judges the
 * shape of a name alone, while TryParse also needs a known world name and a number above zero. The
 * last test feeds names from GetLevelFullName back into TryParse, so the two must stay in step.
 */
using Korvid.Game.Flow;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Flow;

public sealed class SceneNameTests
{
    /// <summary>
    /// Level_Forest has two parts and Level_Snow_land_1 has four, so both fail. The prefix is
    /// case-sensitive, which rules out level_Forest_1.
    /// </summary>
    [Theory]
    [InlineData("Level_Forest_3", true)]
    [InlineData("Level_Cyberspace_10", true)]
    [InlineData("Level_Anywhere_2", true)] // the world part is not checked
    [InlineData("BossEvolve", false)]
    [InlineData("EndGameStory", false)]
    [InlineData("MainMenu", false)]
    [InlineData("WorldsScene", false)]
    [InlineData("Level_Forest", false)]
    [InlineData("Level_Forest_x", false)]
    [InlineData("Level_Snow_land_1", false)]
    [InlineData("level_Forest_1", false)]
    [InlineData("", false)]
    public void Only_three_part_names_starting_with_Level_and_ending_in_a_number_are_level_scenes(string name, bool isLevel)
    {
        Assert.Equal(isLevel, LevelSceneName.IsLevelScene(name));
    }

    /// <summary>
    /// World names are case-sensitive too: Level_forest_2 is refused.
    /// </summary>
    [Theory]
    [InlineData("Level_Forest_3", LevelTheme.FOREST, 3u)]
    [InlineData("Level_Snowland_10", LevelTheme.ICE, 10u)]
    [InlineData("Level_Cyberspace_1", LevelTheme.TECH, 1u)]
    [InlineData("Level_Mars_1", LevelTheme.NONE, 0u)]
    [InlineData("Level_Forest_0", LevelTheme.NONE, 0u)]
    [InlineData("Level_Forest_-2", LevelTheme.NONE, 0u)]
    [InlineData("Level_forest_2", LevelTheme.NONE, 0u)]
    public void A_level_name_reads_back_as_its_world_and_number(string name, LevelTheme world, uint id)
    {
        var parsed = LevelSceneName.TryParse(name, LevelManager.DefaultThemeNames, out var level);

        // A row with world NONE also stands for a failed parse, and the level handed out must then
        // be NONE with number 0.
        Assert.Equal(world != LevelTheme.NONE, parsed);
        Assert.Equal((world, id), (level.Theme, level.Id));
    }

    [Fact]
    public void World_names_round_trip_through_scene_names()
    {
        for (var w = 0; w < WorldCount; w++)
        {
            var name = new Level((LevelTheme)w, 7).GetLevelFullName();
            Assert.True(LevelSceneName.TryParse(name, LevelManager.DefaultThemeNames, out var level), name);
            Assert.Equal(((LevelTheme)w, 7u), (level.Theme, level.Id));
        }
    }
}
