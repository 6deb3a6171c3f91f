/*
 * Builds the winning panel that compares a run with its best scores and goals, and returns its
 * frame inactive. Build lays out the widgets from top to bottom and stores those that change later
 * in an EndPanelInfo on the frame; the builder itself writes only blanks or zeros as scores.
 * ScoreRow makes the lines for coins, ice creams and time, while the peace row is laid out by hand
 * because its goal is an icon instead of a text. CrownSlot makes the badges, which start unlit.
 */
using static Korvid.Game.Menus.MenuWidgets;
using Korvid.Game.Menus;
using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Audio;
using Microsoft.Xna.Framework;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Hud;

/// <summary>
/// The best-scores winning panel: a table of the run, the best before it and the goal for coins,
/// ice creams, time and peace, a crown slot per badge, the satchel's totals and the way on.
/// </summary>
public static class ScoresPanelBuilder
{
    private const string Hud = "hud";

    /// <summary>
    /// Left edges of the columns: each is 60 wide with a gap of 4, so 26 + 60 + 4 = 90 and 90 + 60
    /// + 4 = 154. A new width means moving these too.
    /// </summary>
    private const float RunColumn = 26;
    private const float BestColumn = 90;
    private const float GoalColumn = 154;
    private const float ColumnWidth = 60;
    private const float HudClearance = 2;

    public static SceneObject Build(GameEngine engine, SceneObject root, GameMenuButtonControl menu)
    {
        var frame = Frame(engine, "EndPanelWin", root, new Vector2(248, 128), active: false);
        // Centred, its top would touch the HUD's second row of counters; two pixels lower it stands clear.
        frame.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, HudClearance);
        var inside = Inside(frame);
        var end = frame.AddComponent<EndPanelInfo>();
        var tick = frame.AddComponent<AudioSource>();
        // The tick sound is optional: without the clip the source is left unset and the panel is
        // still built.
        if (engine.Audio.Clips.TryGet(SoundIds.CountTick, out var clip)) tick.Clip = clip;

        end.ThemeInfo = Label(engine, inside, "", 20, 3, 96, HorizontalAlignment.Right);
        end.LevelInfo = Label(engine, inside, "", 122, 3, 60);
        end.Crown = CrownSlot(engine, inside, 200, 2, "Crown");

        Label(engine, inside, "Run", RunColumn, 14, ColumnWidth, HorizontalAlignment.Center);
        Label(engine, inside, "Best", BestColumn, 14, ColumnWidth, HorizontalAlignment.Center);
        Label(engine, inside, "Goal", GoalColumn, 14, ColumnWidth, HorizontalAlignment.Center);

        // Top of the current row, stepped down as rows are added: 25, 37, 49 and 61 for the table,
        // then 75 for the satchel line, set off by 14 instead of 12.
        float y = 25;
        (end.CurrentCoins, end.BestCoins, end.MaxCoins) = ScoreRow(engine, inside, "hud_coin", y, "0");
        end.CrownCoin = CrownSlot(engine, inside, 222, y, "CrownCoin");

        y += 12;
        (end.CurrentIceCreams, end.BestIceCreams, end.MaxIceCreams) = ScoreRow(engine, inside, "hud_ice_cream", y, "0");
        end.CrownIceCream = CrownSlot(engine, inside, 222, y, "CrownIceCream");

        y += 12;
        (end.CurrentTime, end.BestTime, end.MinTimeToBadgeTxt) = ScoreRow(engine, inside, "hud_timer", y, "");
        end.CrownTime = CrownSlot(engine, inside, 222, y, "CrownTime");

        y += 12;
        Icon(engine, inside, Hud, "hud_heart_full", 10, y + 1);
        end.CurrentPacifist = Label(engine, inside, "", RunColumn, y, ColumnWidth, HorizontalAlignment.Center);
        end.BestPacifist = Label(engine, inside, "", BestColumn, y, ColumnWidth, HorizontalAlignment.Center);
        // Peace has no number as its goal, so a second heart stands in the goal column, hidden
        // until it is switched on through PacifistHand.
        var hand = Icon(engine, inside, Hud, "hud_heart_full", GoalColumn + 26, y + 1).Owner;
        hand.SetActive(false);
        end.PacifistHand = hand;
        end.CrownPeace = CrownSlot(engine, inside, 222, y, "CrownPeace");

        y += 14;
        Label(engine, inside, "Satchel", RunColumn, y, 50);
        Icon(engine, inside, Hud, "hud_coin", BestColumn, y + 1);
        end.OverallCoins = Label(engine, inside, "0", BestColumn + 10, y, 40);
        Icon(engine, inside, Hud, "hud_ice_cream", GoalColumn, y + 1);
        end.OverallIceCreams = Label(engine, inside, "0", GoalColumn + 10, y, 40);

        var next = GameButton(engine, inside, "Next", 12, 102, 66, UIGameButton.GameButtonType.NEXT_LVL);
        var restart = GameButton(engine, inside, "Restart", 88, 102, 66, UIGameButton.GameButtonType.RESTART);
        var levels = GameButton(engine, inside, "Levels", 164, 102, 66, UIGameButton.GameButtonType.LEVEL_LIST);
        PanelRow(frame, restarts: true, next, restart, levels);
        return frame;
    }

    /// <summary>An empty crown that the panel lights by showing the full crown over it.</summary>
    /// <summary>One row of the table: its icon, then the run, best and goal texts.</summary>
    private static (Korvid.Engine.UI.Text Run, Korvid.Engine.UI.Text Best, Korvid.Engine.UI.Text Goal) ScoreRow(GameEngine engine, SceneObject inside, string icon, float y, string initial)
    {
        // The texts come back in column order (run, best, goal) and Build unpacks them by
        // position, so swapping two here would put values in the wrong column without a compile
        // error.
        Icon(engine, inside, Hud, icon, 10, y + 1);
        return (
            Label(engine, inside, initial, RunColumn, y, ColumnWidth, HorizontalAlignment.Center),
            Label(engine, inside, initial, BestColumn, y, ColumnWidth, HorizontalAlignment.Center),
            Label(engine, inside, initial, GoalColumn, y, ColumnWidth, HorizontalAlignment.Center));
    }

    /// <summary>
    /// Places the empty crown first and the full one at the same spot, then hides the full one and
    /// returns it. Lighting a badge therefore takes only SetActive(true) on the result; the empty
    /// crown stays where it is.
    /// </summary>
    private static SceneObject CrownSlot(GameEngine engine, SceneObject parent, float x, float y, string name)
    {
        Icon(engine, parent, Hud, "badge_crown_empty", x, y);
        var crown = Icon(engine, parent, Hud, "badge_crown", x, y).Owner;
        crown.Name = name;
        crown.SetActive(false);
        return crown;
    }
}
