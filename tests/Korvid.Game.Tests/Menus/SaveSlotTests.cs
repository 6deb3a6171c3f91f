/*
 * Checks the save slot screen: what each slot shows, the question asked before a wipe, and
 * choosing a slot. OnSlots saves two prepared states, makes slot 0 current again and opens the
 * screen. Tests then move between slots and press Restart or Submit. Outcomes are checked both in
 * the stored slots, through Completed, and in the running progress, because a wipe of the current
 * slot must change both.
 */
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using Korvid.Game.Progress;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Tests.Menus;

public class SaveSlotTests
{
    /// <summary>Slot 0 has two Forest levels won, slot 1 five and 40 coins, slot 2 nothing; slot 0 is current.</summary>
    private static MenuGame OnSlots()
    {
        var game = MenuFlowTests.OnMainMenu();
        var progress = game.Progress;
        progress.LevelsThemes[0].LevelsCompleted = 2;
        DataManager.SaveGameState(progress, 0);
        // The same progress object is changed and saved again, so slot 1 gets 5 levels and 40
        // coins while slot 0 keeps its 2 levels.
        progress.LevelsThemes[0].LevelsCompleted = 5;
        progress.CoinsCount = 40;
        DataManager.SaveGameState(progress, 1);
        // Brings the running progress back to slot 0's values; otherwise it would still hold those
        // written for slot 1.
        progress.LoadGameFromFile(0);
        game.Go(InputNames.Submit);
        Assert.Equal(SceneNames.NewGameScene, game.Scene);
        return game;
    }

    /// <summary>
    /// Loads the slot from storage, so it shows what was saved rather than what the running game
    /// holds.
    /// </summary>
    private static int Completed(MenuGame game, int slot) => DataManager.LoadGameState(game.Progress, slot)!.LevelsThemes[0].LevelsCompleted;

    [Fact]
    public void Each_slot_shows_its_furthest_world_and_the_current_slot_is_selected_first()
    {
        using var game = OnSlots();
        var slots = new List<NewGameButton>();
        game.Engine.Objects.FindComponents(slots);
        // Sorted so that the list index equals the slot number, whatever order the search returns.
        slots.Sort((a, b) => a.GameId.CompareTo(b.GameId));

        Assert.Equal("Forest   lvl 2", slots[0].ThemeDesc!.Content);
        Assert.Equal("Forest   lvl 5", slots[1].ThemeDesc!.Content);
        Assert.Equal("40", slots[1].SatchelText!.Content);
        Assert.False(slots[2].HasProgress);
        Assert.True(slots[0].IsSelected);
    }

    [Fact]
    public void Restart_asks_first_keep_wipes_nothing_and_wipe_blanks_only_the_chosen_slot_keeping_its_backup()
    {
        using var game = OnSlots();
        var path = DataManager.GetFullPath(1);
        var before = File.ReadAllBytes(path);
        game.Right();

        game.Go(InputNames.Restart);
        var dialog = game.Engine.Objects.FindComponent<SlotWipeDialog>()!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(1, dialog.GameId);
        // Keep is selected when the question opens, so a plain submit wipes nothing. The second
        // round needs a Right to reach the wipe.
        game.Go(InputNames.Submit);
        Assert.False(dialog.IsOpen);
        Assert.Equal(5, Completed(game, 1));

        game.Go(InputNames.Restart);
        game.Right();
        game.Go(InputNames.Submit);

        Assert.Equal(0, Completed(game, 1));
        Assert.Equal(2, Completed(game, 0));
        // The backup must hold the slot's bytes exactly as they were before the wipe.
        Assert.Equal(before, File.ReadAllBytes(path + SaveSlotStore.BackupSuffix));
        Assert.Equal(SceneNames.NewGameScene, game.Scene);
    }

    [Fact]
    public void Wiping_the_current_slot_resets_the_running_progress_at_once()
    {
        using var game = OnSlots();
        game.Go(InputNames.Restart);
        game.Right();

        game.Go(InputNames.Submit);

        Assert.Equal(0, game.Progress.GetLevelsCompleteCountInTheme(GameStateManager.LevelTheme.FOREST));
    }

    [Fact]
    public void Back_closes_the_question_without_leaving_the_slots_and_an_empty_slot_has_nothing_to_wipe()
    {
        using var game = OnSlots();
        game.Go(InputNames.Restart);
        game.Go(InputNames.Back);
        Assert.Equal(SceneNames.NewGameScene, game.Scene);
        // A dialog that is not found counts as closed.
        Assert.False(game.Engine.Objects.FindComponent<SlotWipeDialog>()?.IsOpen ?? false);

        game.Right();
        game.Right();
        game.Go(InputNames.Restart);
        // Two moves right reach slot 2, which the notice counts from 1 as save 3.
        Assert.Contains("Save 3 is empty: there is nothing to wipe.", game.Notices);
    }

    [Fact]
    public void Choosing_a_slot_makes_it_current_and_opens_the_world_menu()
    {
        using var game = OnSlots();
        game.Right();

        game.Go(InputNames.Submit);

        Assert.Equal(SceneNames.WorldsScene, game.Scene);
        Assert.Equal(1, game.Progress.GetCurrentGameId());
        Assert.Equal(5, game.Progress.GetLevelsCompleteCountInTheme(GameStateManager.LevelTheme.FOREST));
    }
}
