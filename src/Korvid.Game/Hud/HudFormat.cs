using System.Globalization;
using Korvid.Game.Progress;

namespace Korvid.Game.Hud;

/// <summary>How panels write numbers: whole counts in plain decimal, times in the game's time format.</summary>
public static class HudFormat
{
    // The HUD's boxes hold three digits; a count in them is written once, not at every change.
    private const int CachedCounts = 1000;
    private static readonly string[] CountTexts = MakeCountTexts();

    public static string Count(int value)
        => (uint)value < CachedCounts ? CountTexts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeCountTexts()
    {
        var texts = new string[CachedCounts];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>A float rounded to a whole number, as the level's info texts show counts.</summary>
    public static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);

    public static string Time(float seconds) => seconds.ToString(GameStateManager.GetTimeStringFormat(), CultureInfo.InvariantCulture);

    public static string OutOf(int total) => "/ " + Count(total);
}
