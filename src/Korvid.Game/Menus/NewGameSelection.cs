using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Menus;

/// <summary>
/// The save slots: the current slot is selected first; Restart (or a slot's Wipe button) asks
/// whether to wipe that slot, and only a yes wipes it. The wiped file stays beside the new one as
/// its backup.
/// </summary>
public sealed class NewGameSelection : ButtonSelection
{
    public SlotWipeDialog? WipeDialog;
    public UIBackButton? BackListener;

    private bool _placed;

    /// <summary>Asks before wiping the slot; an empty slot has nothing to wipe.</summary>
    public void AskToWipe(int gameId)
    {
        if (WipeDialog == null) return;
        var slot = SlotButton(gameId);
        if (slot is { HasProgress: false })
        {
            Engine.Notices.Show($"Save {gameId + 1} is empty: there is nothing to wipe.");
            return;
        }
        Enabled = false;
        if (BackListener != null) BackListener.Enabled = false;
        WipeDialog.Open(this, gameId);
    }

    /// <summary>The dialog closed without wiping: the slots take the keys again.</summary>
    public void WipeCancelled()
    {
        Enabled = true;
        if (BackListener != null) BackListener.Enabled = true;
    }

    /// <summary>Writes a new game over the slot (the old file becomes its backup) and shows the slots again.</summary>
    public void DeleteSaveFile(int gameId)
    {
        var manager = GameStateManager.S_GameState;
        if (manager == null || gameId < 0 || gameId >= manager.SaveFileCount)
        {
            Log.Error($"Save slots: slot {gameId} cannot be wiped.");
            return;
        }
        DataManager.SaveBlankFile(manager, gameId);
        // The running game must forget the wiped progress of its own slot.
        if (gameId == manager.GetCurrentGameId()) manager.LoadGame(gameId);
        Log.Info($"Save slots: wiped save {gameId + 1}; the previous file is kept as its backup.");
        Engine.Notices.Show($"Save {gameId + 1} was wiped.");
        LevelManager.S_LevelManager?.LoadNewGameScene();
    }

    protected override void OnEnabled()
    {
        if (!_placed)
        {
            _placed = true;
            var current = GameStateManager.S_GameState?.GetCurrentGameId() ?? 0;
            for (var i = 0; i < Buttons.Count; i++)
            {
                if (Buttons[i] is NewGameButton slot && slot.GameId == current) SelectId = i;
            }
        }
        base.OnEnabled();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsAwake || !Input.TakeButtonDown(PadMapping.GetRestartName())) return;
        if (SelectedButton is NewGameButton slot) AskToWipe(slot.GameId);
    }

    private NewGameButton? SlotButton(int gameId)
    {
        foreach (var button in Buttons)
        {
            if (button is NewGameButton slot && slot.GameId == gameId) return slot;
        }
        return null;
    }
}
