using Korvid.Engine.Core;
using Korvid.Game.Flow;

namespace Korvid.Game.Progress.Achievements;

/// <summary>The "Info" button opens the achievement list, and closes it again while it is open.</summary>
public sealed class AchievementListKey : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.GetButtonDown(PadMapping.GetInfoName())) return;
        var overlay = AchievementListOverlay.Instance;
        if (overlay is { IsOpen: true })
        {
            overlay.Close();
            return;
        }
        var manager = GameStateManager.S_GameState;
        if (manager == null)
        {
            Log.Error("Achievement list: there is no progress manager to ask for the list.");
            return;
        }
        manager.LoadMobileAchievements();
    }
}
