/*
 * Fills the side panel each time a level button is selected. Show compares the level's id with the
 * win count the button hands over, and that one result decides between the score rows and the
 * state line. Rows are switched both on and off, since the same panel serves one level after
 * another.
 */
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Game.Progress;

namespace Korvid.Game.Menus;

/// <summary>
/// The level list's side panel for the selected level: its bests against the level's totals and the
/// time limit, with a crown on each row that earned one; a boss level has the time row only. A level
/// not yet passed says why there is nothing to show.
/// </summary>
public sealed class LevelScorePanel : Behaviour
{
    public Text? LevelIdTxt;
    public Text? CoinBestScoreTxt;
    public Text? MaxCoinTxt;
    public Text? IceBestScoreTxt;
    public Text? MaxIceTxt;
    public Text? TimeBestScoreTxt;
    public Text? MinTimeTxt;
    public Text? StateTxt;
    public SceneObject? CoinInfo;
    public SceneObject? IceInfo;
    public SceneObject? TimeInfo;
    public SceneObject? CoinCrown;
    public SceneObject? IceCrown;
    public SceneObject? TimeCrown;

    public void Show(ButtonScipt button, int completed)
    {
        var levels = LevelManager.S_LevelManager;
        var manager = GameStateManager.S_GameState;
        var id = button.GetId();
        if (LevelIdTxt != null) LevelIdTxt.Content = button.IsBoss ? "Boss level" : "Level " + id;
        // Requires both managers as well as the win, which is what lets the code after the early
        // return use them without null checks.
        var passed = id <= completed && levels != null && manager != null;
        CoinInfo?.SetActive(passed && !button.IsBoss);
        IceInfo?.SetActive(passed && !button.IsBoss);
        TimeInfo?.SetActive(passed);
        if (StateTxt != null)
        {
            StateTxt.Owner.SetActive(!passed);
            // A locked level 5 reads "Win level 4 first"; a PLAYABLE one falls through to "Not won
            // yet".
            StateTxt.Content = button.Availability switch
            {
                LevelAvailability.LOCKED => button.IsBoss ? "Win level 9 first" : $"Win level {id - 1} first",
                LevelAvailability.NOT_READY => "Not ready yet",
                _ => "Not won yet",
            };
        }
        if (!passed) return;

        // Bests are stored per world and id, so the level is rebuilt from the current theme.
        var level = new Level(levels!.CurrentLevel.Theme, (uint)id);
        if (!button.IsBoss)
        {
            SetText(CoinBestScoreTxt, HudFormat.Count(manager!.GetCoinBestScore(level)));
            SetText(MaxCoinTxt, HudFormat.Count(manager.GetMaxCoinsToGather(level)));
            CoinCrown?.SetActive(manager.IsCoinMaxReached(level));
            SetText(IceBestScoreTxt, HudFormat.Count(manager.GetIceCreamBestScore(level)));
            SetText(MaxIceTxt, HudFormat.Count(manager.GetMaxIceCreamsToGather(level)));
            IceCrown?.SetActive(manager.IsICMaxReached(level));
        }
        // Outside the boss check because a boss level has a time to beat too.
        SetText(TimeBestScoreTxt, HudFormat.Time(manager!.GetTimeBestScore(level)));
        SetText(MinTimeTxt, HudFormat.Time(manager.GetMinTimeToBadge(level)));
        TimeCrown?.SetActive(manager.IsTimeMinReached(level));
    }

    /// <summary>
    /// Lets a panel be built without some of its texts.
    /// </summary>
    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
