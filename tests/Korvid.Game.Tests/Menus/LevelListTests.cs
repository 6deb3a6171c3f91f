/*
 * Checks the level list of a world: which levels are open, what is selected first, how moves run
 * over the grid and which scene a submit leads to. OnList writes the number of won levels into the
 * running progress, then loads the list and waits for its keys to wake. The tests then press
 * buttons through MenuGame and read the list's components, the notices or the active scene. Levels
 * are numbered from 1 while buttons and SelectId count from 0, so the tests convert between the
 * two.
 */
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using Korvid.Game.Progress;

namespace Korvid.Game.Tests.Menus;

public class LevelListTests
{
    /// <summary>
    /// The names are those used in map files and level scenes, which differ from the enum names:
    /// ICE goes with Snowland and TECH with Cyberspace.
    /// </summary>
    private static readonly (GameStateManager.LevelTheme Theme, string Name)[] Worlds =
    {
        (GameStateManager.LevelTheme.FOREST, "Forest"), (GameStateManager.LevelTheme.DESERT, "Desert"),
        (GameStateManager.LevelTheme.ICE, "Snowland"), (GameStateManager.LevelTheme.TECH, "Cyberspace"),
    };

    /// <summary>How many levels of a world ship a map in a row from level 1, so the tests follow the levels as they are added (the boss map may come before them).</summary>
    private static int ShippedLevels(string world) => Enumerable.Range(1, 9)
        .TakeWhile(id => File.Exists(Path.Combine(Korvid.Engine.AssetLocator.Find(), "levels", $"Level_{world}_{id}.tmx"))).Count();

    /// <summary>The Forest's level list with <paramref name="won"/> levels won.</summary>
    private static MenuGame OnForestList(int won) => OnList(GameStateManager.LevelTheme.FOREST, won);

    private static MenuGame OnList(GameStateManager.LevelTheme world, int won)
    {
        var game = new MenuGame();
        // Set before the list is loaded, so the screen is built from this count.
        game.Progress.LevelsThemes[(int)world].LevelsCompleted = won;
        LevelManager.S_LevelManager!.LoadLevelList(world);
        game.Frames(1);
        game.Settle();
        Assert.Equal(SceneNames.LevelList, game.Scene);
        return game;
    }

    /// <summary>
    /// Takes a level number, so level 1 is Buttons[0].
    /// </summary>
    private static ButtonScipt Button(MenuGame game, int id) => (ButtonScipt)game.Find<LevelListMoveControl>().Buttons[id - 1];

    [Fact]
    public void Won_levels_and_the_next_are_open_the_rest_locked_and_a_level_without_a_map_is_not_ready()
    {
        // A world with a map still missing, and a level after the missing one to see locked.
        var world = Array.FindIndex(Worlds, w => ShippedLevels(w.Name) <= 8);
        // Up to 8 maps leave room for the two levels checked past them: with 8 shipped, level 9
        // has no map and level 10 is locked. If no world qualifies there is nothing to look at and
        // the test ends.
        if (world < 0) return;
        var shipped = ShippedLevels(Worlds[world].Name);
        using var game = OnList(Worlds[world].Theme, won: shipped);

        // Winning every shipped level makes the one without a map the next to open. With 3
        // shipped, levels 1 to 3 are PLAYABLE, 4 is NOT_READY and 5 is LOCKED.
        var expected = Enumerable.Repeat(LevelAvailability.PLAYABLE, shipped)
            .Append(LevelAvailability.NOT_READY).Append(LevelAvailability.LOCKED);
        Assert.Equal(expected, Enumerable.Range(1, shipped + 2).Select(id => Button(game, id).Availability));
        Assert.True(Button(game, shipped).BadgePanel!.ActiveSelf);
        Assert.False(Button(game, shipped + 2).BadgePanel!.ActiveSelf);
        Assert.False(Button(game, shipped + 2).LevelText!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_next_level_to_play_is_selected_first_and_shows_no_scores_yet()
    {
        using var game = OnForestList(won: 1);
        var selection = game.Find<LevelListMoveControl>();
        var panel = game.Find<LevelScorePanel>();

        // Index 1 is level 2, the first one not yet won.
        Assert.Equal(1, selection.SelectId);
        Assert.True(Button(game, 2).KorvidHeadSelect!.ActiveSelf);
        Assert.False(panel.CoinInfo!.ActiveSelf);
        Assert.Equal("Not won yet", panel.StateTxt!.Content);

        // Level 1 is won, so moving onto it brings the coin information back.
        game.Left();
        Assert.True(panel.CoinInfo.ActiveSelf);
        Assert.False(Button(game, 2).KorvidHeadSelect!.ActiveSelf);
    }

    [Fact]
    public void A_locked_level_cannot_be_started_and_says_what_opens_it()
    {
        using var game = OnForestList(won: 0);
        // A locked level can still be selected; only starting it is refused.
        game.Right();

        game.Go(InputNames.Submit);

        Assert.Equal(SceneNames.LevelList, game.Scene);
        Assert.Contains("Level 2 opens when level 1 is won.", game.Notices);
    }

    [Fact]
    public void A_boss_open_by_progress_starts_with_its_story_and_the_story_leads_to_the_chase()
    {
        // Nine wins open level 10, the boss, whose button has index 9.
        using var game = OnList(GameStateManager.LevelTheme.TECH, won: 9);
        var boss = Button(game, 10);
        Assert.Equal(LevelAvailability.PLAYABLE, boss.Availability);
        game.Find<LevelListMoveControl>().SelectButton(9);

        game.Go(InputNames.Submit);
        Assert.Equal(SceneNames.BossEvolve, game.Scene);

        game.Go(InputNames.Submit);
        Assert.Equal("Level_Cyberspace_10", game.Scene);
    }

    /// <summary>
    /// Each row holds the starting level, the horizontal and vertical push, and the level expected
    /// after it. Down from 3 gives 8, so a row is five wide; down from 8 would be 13, past the
    /// grid, and stays. Right from 5 runs on to 6 in the next row, while left from 1 has nowhere to
    /// go.
    /// </summary>
    public static TheoryData<int, float, float, int> GridMoves => new()
    {
        // Unlike other menus, a move off the grid does nothing.
        { 8, 0, -1, 8 },
        { 5, 1, 0, 6 },
        { 1, -1, 0, 1 },
        { 3, 0, -1, 8 },
    };

    [Theory]
    [MemberData(nameof(GridMoves))]
    public void Moves_stay_on_the_grid(int from, float h, float v, int to)
    {
        using var game = OnForestList(won: 9);
        var selection = game.Find<LevelListMoveControl>();
        selection.SelectButton(from - 1);

        game.Engine.Input.Virtual.SetAxis(InputNames.Horizontal, h);
        game.Engine.Input.Virtual.SetAxis(InputNames.Vertical, v);
        game.Frames(1);

        Assert.Equal(to - 1, selection.SelectId);
    }

    [Fact]
    public void Submit_starts_the_selected_level()
    {
        using var game = OnForestList(won: 2);

        // With two levels won, level 3 is already selected, so no move is needed.
        game.Go(InputNames.Submit);

        Assert.Equal("Level_Forest_3", game.Scene);
    }
}
