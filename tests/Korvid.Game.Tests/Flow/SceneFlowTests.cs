/*
 * Tests scene navigation: which scene a LevelManager call ends in, which level becomes current,
 * and where a failed load leads. Most tests play a starting level on the shared FlowTestGame, pass
 * a navigation call to its Load method and then read the scene, the current level and the errors.
 * The failure tests build their own game with chosen scenes absent or throwing. The fallback they
 * expect goes to the world menu first, then to the title, and then stops with a logged error.
 */
using Korvid.Game.Flow;
using Korvid.Game.Scenes;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Flow;

public sealed class SceneFlowTests : IDisposable
{
    private readonly FlowTestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A row holds an operation name, the expected scene, and the expected world and level number.
    /// Run turns the name into a call, so a new row needs a matching case there. A level with
    /// number 0 or world NONE is expected to lead to the world menu, while LoadLevelByName keeps
    /// the level it is given even when the scene is the shop.
    /// </summary>
    public static TheoryData<string, string, LevelTheme, uint> LoadingOperations => new()
    {
        // Each operation starts from (DESERT, 3) being played.
        { nameof(LevelManager.LoadMainMenu), SceneNames.MainMenu, LevelTheme.NONE, 0 },
        { nameof(LevelManager.LoadMenu), SceneNames.WorldsScene, LevelTheme.NONE, 0 },
        { nameof(LevelManager.LoadSettings), SceneNames.SettingsScene, LevelTheme.NONE, 0 },
        { nameof(LevelManager.LoadNewGameScene), SceneNames.NewGameScene, LevelTheme.NONE, 0 },
        { nameof(LevelManager.LoadShop), SceneNames.ShopScene, LevelTheme.NONE, 0 },
        { nameof(LevelManager.LoadBossEvolveStory), SceneNames.BossEvolve, LevelTheme.DESERT, 10 },
        { nameof(LevelManager.LoadEndingStroy), SceneNames.EndGameStory, LevelTheme.TECH, 0 },
        { "LoadLevelList(ICE)", SceneNames.LevelList, LevelTheme.ICE, 0 },
        { "LoadLevelList(NONE)", SceneNames.WorldsScene, LevelTheme.NONE, 0 },
        { nameof(LevelManager.LoadLevelList), SceneNames.LevelList, LevelTheme.DESERT, 3 },
        { "LoadLevel(DESERT, 3)", "Level_Desert_3", LevelTheme.DESERT, 3 },
        { "LoadLevel(TECH, 10)", "Level_Cyberspace_10", LevelTheme.TECH, 10 },
        { "LoadLevel(FOREST, 0)", SceneNames.WorldsScene, LevelTheme.NONE, 0 },
        { "LoadLevel(NONE, 4)", SceneNames.WorldsScene, LevelTheme.NONE, 0 },
        { "LoadLevelByName(ShopScene, ICE 2)", SceneNames.ShopScene, LevelTheme.ICE, 2 },
        { nameof(LevelManager.ReloadCurrentLevel), "Level_Desert_3", LevelTheme.DESERT, 3 },
    };

    [Theory]
    [MemberData(nameof(LoadingOperations))]
    public void Each_loading_operation_loads_its_scene_and_sets_the_current_level(string operation, string scene, LevelTheme world, uint id)
    {
        // Starting from a real level shows the difference between operations that keep it, such as
        // LoadLevelList without an argument, and those that clear it to NONE and 0.
        _game.PlayLevel(LevelTheme.DESERT, 3);

        _game.Load(levels => Run(levels, operation));

        Assert.Equal(scene, _game.Scene);
        Assert.Equal((world, id), (_game.Levels.CurrentLevel.Theme, _game.Levels.CurrentLevel.Id));
        // This also holds for the rows with an invalid level: going to the world menu is their
        // normal result, not a logged failure.
        Assert.Empty(_game.Errors);
    }

    private static void Run(LevelManager levels, string operation)
    {
        switch (operation)
        {
            case nameof(LevelManager.LoadMainMenu): levels.LoadMainMenu(); break;
            case nameof(LevelManager.LoadMenu): levels.LoadMenu(); break;
            case nameof(LevelManager.LoadSettings): levels.LoadSettings(); break;
            case nameof(LevelManager.LoadNewGameScene): levels.LoadNewGameScene(); break;
            case nameof(LevelManager.LoadShop): levels.LoadShop(); break;
            case nameof(LevelManager.LoadBossEvolveStory): levels.LoadBossEvolveStory(); break;
            case nameof(LevelManager.LoadEndingStroy): levels.LoadEndingStroy(); break;
            case "LoadLevelList(ICE)": levels.LoadLevelList(LevelTheme.ICE); break;
            case "LoadLevelList(NONE)": levels.LoadLevelList(LevelTheme.NONE); break;
            // The plain method name stands for the overload without an argument, which uses the
            // current world. The overload that takes a world has its own text keys above.
            case nameof(LevelManager.LoadLevelList): levels.LoadLevelList(); break;
            case "LoadLevel(DESERT, 3)": levels.LoadLevel(new Level(LevelTheme.DESERT, 3)); break;
            case "LoadLevel(TECH, 10)": levels.LoadLevel(new Level(LevelTheme.TECH, 10)); break;
            case "LoadLevel(FOREST, 0)": levels.LoadLevel(new Level(LevelTheme.FOREST, 0)); break;
            case "LoadLevel(NONE, 4)": levels.LoadLevel(new Level(LevelTheme.NONE, 4)); break;
            case "LoadLevelByName(ShopScene, ICE 2)": levels.LoadLevelByName(SceneNames.ShopScene, new Level(LevelTheme.ICE, 2)); break;
            case nameof(LevelManager.ReloadCurrentLevel): levels.ReloadCurrentLevel(); break;
            // An unknown name fails the test instead of letting it go on without any load.
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// Builds three rows per world, for levels 1, 9 and 10. For TECH the first row expects
    /// Level_Cyberspace_2, because the scene name uses the world's name from DefaultThemeNames and
    /// not the enum's.
    /// </summary>
    public static TheoryData<LevelTheme, uint, string, LevelTheme, uint> NextLevels()
    {
        var data = new TheoryData<LevelTheme, uint, string, LevelTheme, uint>();
        for (var w = 0; w < WorldCount; w++)
        {
            // The cast and the name lookup share one index, so the enum values from 0 up must
            // match the order of DefaultThemeNames.
            var world = (LevelTheme)w;
            var name = LevelManager.DefaultThemeNames[w];
            data.Add(world, 1, $"Level_{name}_2", world, 2);
            // The story scene is shown, but the current level already reads 10, the boss level.
            data.Add(world, 9, SceneNames.BossEvolve, world, 10);
            // Only the TECH boss leads to the ending story, which keeps the world with level
            // number 0. The other bosses return to the world menu with no current world.
            if (world == LevelTheme.TECH) data.Add(world, 10, SceneNames.EndGameStory, LevelTheme.TECH, 0);
            else data.Add(world, 10, SceneNames.WorldsScene, LevelTheme.NONE, 0);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void The_next_level_follows_the_level_the_boss_story_follows_level_9_and_a_boss_leads_out(
        LevelTheme world, uint id, string scene, LevelTheme nextWorld, uint nextId)
    {
        _game.PlayLevel(world, id);

        _game.Load(levels => levels.LoadNextLevel());

        Assert.Equal(scene, _game.Scene);
        Assert.Equal((nextWorld, nextId), (_game.Levels.CurrentLevel.Theme, _game.Levels.CurrentLevel.Id));
    }

    [Fact]
    public void The_next_level_advances_the_shared_level_in_place_and_stops_at_the_worlds_configured_end()
    {
        var played = new Level(LevelTheme.FOREST, 4);
        _game.Load(levels => levels.LoadLevel(played));
        _game.Load(levels => levels.LoadNextLevel());
        // The navigator keeps the caller's Level object and raises its number from 4 to 5 in
        // place, so code holding that reference sees the change.
        Assert.Same(played, _game.Levels.CurrentLevel);
        Assert.Equal(5u, played.Id);

        // A world configured with five levels has no sixth: back to the world menu.
        _game.Progress.LevelsThemes[(int)LevelTheme.FOREST].ActiveLevels = 5;
        _game.Load(levels => levels.LoadNextLevel());
        Assert.Equal(SceneNames.WorldsScene, _game.Scene);
    }

    [Fact]
    public void Every_load_resumes_a_paused_game_and_drops_a_locked_palette()
    {
        _game.PlayLevel(LevelTheme.FOREST, 2);
        _game.Progress.PauseGame();
        // Pausing twice shows that a load clears all the requests. Taking back just one would
        // leave the count at 1.
        _game.Progress.PauseGame();
        _game.Progress.CurrColorId = 5;
        // Confirms that colour 5 is locked here; without that, the reset to 0 below would prove
        // nothing about locked palettes.
        Assert.False(_game.Progress.IsColorIdEnabled(5));

        _game.Load(levels => levels.LoadMenu());

        Assert.Equal(1, _game.Engine.Time.TimeScale);
        Assert.Equal(0, _game.Progress.PauseRequests);
        Assert.Equal(0, _game.Progress.CurrColorId);
    }

    [Fact]
    public void Reloading_a_paused_level_restarts_it_unpaused_with_a_fresh_run()
    {
        _game.PlayLevel(LevelTheme.ICE, 4);
        _game.Run.AddCoinCount(3);
        _game.Progress.PauseGame();

        _game.Load(levels => levels.ReloadCurrentLevel());

        Assert.Equal("Level_Snowland_4", _game.Scene);
        // The scene name is the same before and after a reload, so the count of loads is what
        // shows that the scene was loaded again.
        Assert.Equal(2, _game.Loaded.Count(n => n == "Level_Snowland_4"));
        Assert.Equal(1, _game.Engine.Time.TimeScale);
        Assert.Equal(0, _game.Run.LocalCoinCount);
        // Stepping frames after the reload shows that the timer runs, which it would not do if the
        // pause had survived.
        _game.Frames(5);
        Assert.True(_game.Run.GetTimePassed() > 0);
    }

    [Fact]
    public void A_level_started_straight_by_name_takes_its_level_from_the_name()
    {
        // Goes straight to the scene system and not through LevelManager, so the world and number
        // have to be read from the scene name.
        _game.Engine.Scenes.LoadScene("Level_Desert_7");
        _game.Frame();

        Assert.Equal((LevelTheme.DESERT, 7u), (_game.Levels.CurrentLevel.Theme, _game.Levels.CurrentLevel.Id));
        Assert.Equal(FlowTestGame.CoinsPerLevel, _game.Run.LevelCoinCount);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData("Level_Forest_7", SceneNames.WorldsScene)]
    [InlineData("Level_Forest_77", SceneNames.WorldsScene)]
    [InlineData("ShopScene", SceneNames.WorldsScene)]
    public void A_scene_that_does_not_exist_logs_its_name_and_returns_to_the_world_menu(string missing, string fallback)
    {
        // Two of the three tested names are listed as missing here. Level_Forest_77 is not, and
        // must be unknown without it.
        using var game = new FlowTestGame(missingScenes: new[] { "Level_Forest_7", SceneNames.ShopScene });
        game.PlayLevel(LevelTheme.FOREST, 6);

        game.Load(levels => levels.LoadLevelByName(missing, new Level(LevelTheme.FOREST, 7)));

        Assert.Equal(fallback, game.Scene);
        // The load was asked for with FOREST 7, but after the fallback that level must not stay
        // current.
        Assert.Equal((LevelTheme.NONE, 0u), (game.Levels.CurrentLevel.Theme, game.Levels.CurrentLevel.Id));
        Assert.Contains(game.Errors, e => e.Contains($"\"{missing}\""));
        Assert.Single(game.Notices);
    }

    [Fact]
    public void Without_a_world_menu_a_missing_scene_returns_to_the_title()
    {
        // Both the level and its usual fallback are absent, so the title is the next place to go.
        using var game = new FlowTestGame(missingScenes: new[] { "Level_Forest_7", SceneNames.WorldsScene });
        game.PlayLevel(LevelTheme.FOREST, 7);

        Assert.Equal(TitleScene.Name, game.Scene);
        Assert.Equal(LevelTheme.NONE, game.Levels.CurrentLevel.Theme);
    }

    [Fact]
    public void A_level_whose_building_fails_falls_back_and_a_failing_menu_falls_back_to_the_title()
    {
        // The two names are left out first, and builders that throw are then registered under
        // them. The scenes therefore exist, but building them fails.
        using var game = new FlowTestGame(
            missingScenes: new[] { "Level_Desert_2", SceneNames.WorldsScene },
            registerMore: engine =>
            {
                engine.Scenes.Registry.Register("Level_Desert_2", _ => throw new InvalidOperationException("bad map"));
                engine.Scenes.Registry.Register(SceneNames.WorldsScene, _ => throw new InvalidOperationException("bad menu"));
            });

        game.PlayLevel(LevelTheme.DESERT, 2);

        // Two failures follow each other: the level throws, then the world menu chosen as its
        // fallback throws too. Each must be logged under its own scene name.
        Assert.Equal(TitleScene.Name, game.Scene);
        Assert.Contains(game.Errors, e => e.Contains("\"Level_Desert_2\""));
        Assert.Contains(game.Errors, e => e.Contains($"\"{SceneNames.WorldsScene}\""));
    }

    [Fact]
    public void With_nowhere_to_fall_back_the_failure_is_logged_and_nothing_loops()
    {
        using var game = new FlowTestGame(missingScenes: new[] { "Level_Forest_7", SceneNames.WorldsScene, TitleScene.Name });
        game.PlayLevel(LevelTheme.FOREST, 7);
        // The extra frames give a repeated fallback the chance to show itself.
        game.Frames(3);

        Assert.Contains(game.Errors, e => e.Contains("nowhere to fall back"));
    }

    [Fact]
    public void Names_and_display_names_come_from_the_world_names()
    {
        Assert.Equal("Level_Desert_3", new Level(LevelTheme.DESERT, 3).GetLevelFullName());
        Assert.Equal("Level_Cyberspace_10", new Level(LevelTheme.TECH, 10).GetLevelFullName());
        // Without a world there is no scene name to build, so the result is empty even though the
        // number is 3.
        Assert.Equal("", new Level(LevelTheme.NONE, 3).GetLevelFullName());

        _game.Load(levels => levels.LoadLevelList(LevelTheme.ICE));
        Assert.Equal("Snowland", _game.Levels.GetThemeName());
        _game.Load(levels => levels.LoadMenu());
        Assert.Equal("", _game.Levels.GetThemeName());
    }

    [Fact]
    public void A_second_navigator_destroys_itself()
    {
        var first = _game.Levels;
        // The second navigator sits on an object of its own. After one frame that whole object
        // must be gone, while the static reference still points to the first.
        _game.Engine.CreateObject("another").AddComponent<LevelManager>();
        _game.Frame();

        Assert.Same(first, LevelManager.S_LevelManager);
        Assert.Null(_game.Engine.Objects.Find("another"));
    }
}
