/*
 * Picks the label once, on the first frame, by reading the save slots in turn until one shows a
 * completed level in its first theme.
 */
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Progress;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Menus;

/// <summary>The main menu's first label: "Continue" once any save slot has a Forest level won, else "New Game".</summary>
public sealed class UINewGameContinueText : Behaviour
{
    public Text? NewGameText;
    public string NewGameStr = "New Game";
    public string ContinueStr = "Continue";

    protected override void OnFirstFrame()
    {
        if (NewGameText == null) return;
        NewGameText.Content = AnySlotPlayed() ? ContinueStr : NewGameStr;
    }

    private static bool AnySlotPlayed()
    {
        var manager = GameStateManager.S_GameState;
        if (manager == null) return false;
        for (var slot = 0; slot < manager.SaveFileCount; slot++)
        {
            var state = DataManager.LoadGameState(manager, slot);
            // A slot with no state or no themes counts as unplayed. With 0 levels completed in
            // slot 0 and 1 in slot 1, the loop returns true at slot 1 and reads no further.
            if (state != null && state.LevelsThemes.Length > 0 && state.LevelsThemes[0].LevelsCompleted > 0) return true;
        }
        return false;
    }
}
