using Korvid.Engine.Core;
using Korvid.Game.Flow;

namespace Korvid.Game.Hud;

/// <summary>Shows the thank-you panel once, when the run manager asks for it.</summary>
public sealed class ThanksPanelScript : Behaviour
{
    public SceneObject? ThanksPanel;

    protected override void OnFirstFrame()
    {
        var run = CurrentGameManager.S_GameManger;
        if (run == null || !run.ShouldRunThanksPanel)
        {
            ThanksPanel?.SetActive(false);
            return;
        }
        run.ShouldRunThanksPanel = false;
    }
}
