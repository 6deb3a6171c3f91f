using System.Globalization;
using Korvid.Game.Progress;

namespace Korvid.Game.Hud;

/// <summary>How panels write numbers: whole counts in plain decimal, times in the game's time format.</summary>
public static class HudFormat
{
    public static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float rounded to a whole number, as the level's info texts show counts.</summary>
    public static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);

    public static string Time(float seconds) => seconds.ToString(GameStateManager.GetTimeStringFormat(), CultureInfo.InvariantCulture);

    public static string OutOf(int total) => "/ " + Count(total);
}
