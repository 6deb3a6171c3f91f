/*
 * Copies the run's counts into the pause menu's texts each time its object is enabled, so the
 * numbers are a snapshot that is renewed on the next opening, not while the panel stays open.
 */
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Hud;

/// <summary>The pause menu's summary: the satchel, and the coins and ice creams collected against the level's.</summary>
public sealed class InfoPanelScript : Behaviour
{
    public Text? SatchelTxt;
    public Text? LevelCoinCountTxt;
    public Text? CurrentCoinCount;
    public Text? LevelIcecreamsCountTxt;
    public Text? CurrentIcecreamsCount;

    protected override void OnEnabled()
    {
        var run = CurrentGameManager.S_GameManger;
        // Without a run the texts keep what they last showed.
        if (run == null) return;
        Set(SatchelTxt, run.SatchelCoinCount);
        Set(LevelCoinCountTxt, run.GetLevelCoinCount());
        Set(CurrentCoinCount, run.LocalCoinCount);
        Set(LevelIcecreamsCountTxt, run.GetLevelIcecreamCount());
        Set(CurrentIcecreamsCount, run.LocalIcecreamCount);
    }

    private static void Set(Text? text, int value)
    {
        if (text != null) text.Content = HudFormat.Count(value);
    }
}
