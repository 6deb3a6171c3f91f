using Korvid.Engine.Core;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Progress;

/// <summary>A menu control's way to start the current slot over as a new game.</summary>
public sealed class RestartProgressScript : Behaviour
{
    public void RestartProgress()
    {
        var manager = GameStateManager.S_GameState;
        if (manager == null)
        {
            Log.Error("RestartProgressScript: there is no progress manager to restart.");
            return;
        }
        var blank = DataManager.SaveBlankFile(manager, manager.GetCurrentGameId());
        manager.LoadData(blank);
    }
}
