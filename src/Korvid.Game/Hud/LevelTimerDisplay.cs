using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Hud;

/// <summary>
/// The level timer in the game's time format (0000.00), one text per digit so the shown time can
/// change every frame without making a new string.
/// </summary>
public sealed class LevelTimerDisplay : Behaviour
{
    private static readonly string[] DigitStrings = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    /// <summary>Four digits of seconds, then two of hundredths, left to right.</summary>
    public Text?[] Digits = new Text?[6];

    private int _shown = -1;

    protected override void OnFrame()
    {
        var run = CurrentGameManager.S_GameManger;
        Show(run?.GetTimePassed() ?? 0);
    }

    public void Show(float seconds)
    {
        var hundredths = (int)MathF.Round(seconds * 100);
        if (hundredths == _shown) return;
        _shown = hundredths;
        var rest = hundredths;
        for (var i = Digits.Length - 1; i >= 0; i--)
        {
            if (Digits[i] is { } digit) digit.Content = DigitStrings[rest % 10];
            rest /= 10;
        }
    }
}
