/*
 * Fills the start panel's texts once, on the first frame, from the current level, the running game
 * and the saved progress. Each source may be missing, and the texts that depend on it then keep
 * the content they were built with.
 */
using System.Globalization;
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Progress;

namespace Korvid.Game.Hud;

/// <summary>What the level asks for: its number and world, its coins and ice creams, and the time badge's limit.</summary>
public sealed class LevelAndChallengesInfo : Behaviour
{
    public Text? LevelName;
    public Text? ThemeName;
    public Text? CoinTxt;
    public Text? IcecreamTxt;
    public Text? TimeTxt;

    protected override void OnFirstFrame()
    {
        var levels = LevelManager.S_LevelManager;
        if (levels != null)
        {
            var level = levels.CurrentLevel;
            // The theme serves as an index into the names, so a level outside the worlds gets an
            // empty name instead of a lookup.
            if (ThemeName != null) ThemeName.Content = level.IsInWorld ? levels.ThemeNamesArray[(int)level.Theme] : "";
            SetTextValue(LevelName, level.Id, "0");
        }
        var run = CurrentGameManager.S_GameManger;
        if (run != null)
        {
            SetTextValue(CoinTxt, run.GetLevelCoinCount(), "0");
            SetTextValue(IcecreamTxt, run.GetLevelIcecreamCount(), "0");
        }
        // The limit is written only when the lookup finds one.
        if (GameStateManager.S_GameState is { } progress && levels != null
            && BadgeTimeLookup.TryGet(progress, levels.CurrentLevel, Log, out var limit))
        {
            SetTextValue(TimeTxt, limit, GameStateManager.GetTimeStringFormat());
        }
    }

    private static void SetTextValue(Text? txt, float value, string txtFormat)
    {
        if (txt != null) txt.Content = value.ToString(txtFormat, CultureInfo.InvariantCulture);
    }
}
