using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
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

    public static SceneObject Build(GameEngine engine, SceneObject root, GameMenuButtonControl menu)
    {
        var frame = Frame(engine, "EndPanelWin", root, new Vector2(248, 128), active: false);
        var inside = Inside(frame);
        var end = frame.AddComponent<EndPanelInfo>();
        var tick = frame.AddComponent<AudioSource>();
        if (engine.Audio.Clips.TryGet(SoundIds.CountTick, out var clip)) tick.Clip = clip;

        end.ThemeInfo = Label(engine, inside, "", 20, 3, 96, HorizontalAlignment.Right);
        end.LevelInfo = Label(engine, inside, "", 122, 3, 60);
        end.Crown = CrownSlot(engine, inside, 200, 2, "Crown");

        const float run = 26, best = 90, goal = 154, column = 60;
        Label(engine, inside, "Run", run, 14, column, HorizontalAlignment.Center);
        Label(engine, inside, "Best", best, 14, column, HorizontalAlignment.Center);
        Label(engine, inside, "Goal", goal, 14, column, HorizontalAlignment.Center);

        float y = 25;
        Icon(engine, inside, Hud, "hud_coin", 10, y + 1);
        end.CurrentCoins = Label(engine, inside, "0", run, y, column, HorizontalAlignment.Center);
        end.BestCoins = Label(engine, inside, "0", best, y, column, HorizontalAlignment.Center);
        end.MaxCoins = Label(engine, inside, "0", goal, y, column, HorizontalAlignment.Center);
        end.CrownCoin = CrownSlot(engine, inside, 222, y, "CrownCoin");

        y += 12;
        Icon(engine, inside, Hud, "hud_ice_cream", 10, y + 1);
        end.CurrentIceCreams = Label(engine, inside, "0", run, y, column, HorizontalAlignment.Center);
        end.BestIceCreams = Label(engine, inside, "0", best, y, column, HorizontalAlignment.Center);
        end.MaxIceCreams = Label(engine, inside, "0", goal, y, column, HorizontalAlignment.Center);
        end.CrownIceCream = CrownSlot(engine, inside, 222, y, "CrownIceCream");

        y += 12;
        Icon(engine, inside, Hud, "hud_timer", 10, y + 1);
        end.CurrentTime = Label(engine, inside, "", run, y, column, HorizontalAlignment.Center);
        end.BestTime = Label(engine, inside, "", best, y, column, HorizontalAlignment.Center);
        end.MinTimeToBadgeTxt = Label(engine, inside, "", goal, y, column, HorizontalAlignment.Center);
        end.CrownTime = CrownSlot(engine, inside, 222, y, "CrownTime");

        y += 12;
        Icon(engine, inside, Hud, "hud_heart_full", 10, y + 1);
        end.CurrentPacifist = Label(engine, inside, "", run, y, column, HorizontalAlignment.Center);
        end.BestPacifist = Label(engine, inside, "", best, y, column, HorizontalAlignment.Center);
        var hand = Icon(engine, inside, Hud, "hud_heart_full", goal + 26, y + 1).Owner;
        hand.SetActive(false);
        end.PacifistHand = hand;
        end.CrownPeace = CrownSlot(engine, inside, 222, y, "CrownPeace");

        y += 14;
        Label(engine, inside, "Satchel", run, y, 50);
        Icon(engine, inside, Hud, "hud_coin", best, y + 1);
        end.OverallCoins = Label(engine, inside, "0", best + 10, y, 40);
        Icon(engine, inside, Hud, "hud_ice_cream", goal, y + 1);
        end.OverallIceCreams = Label(engine, inside, "0", goal + 10, y, 40);

        var next = TextButton(engine, inside, "Next", 12, 102, 66, menu.LoadNextLevel);
        var restart = TextButton(engine, inside, "Restart", 88, 102, 66, menu.RestartLevel);
        var levels = TextButton(engine, inside, "Levels", 164, 102, 66, menu.LoadMenu);
        PanelKeys.Add(frame, new[] { next, restart, levels }, restart);
        return frame;
    }

    /// <summary>An empty crown that the panel lights by showing the full crown over it.</summary>
    private static SceneObject CrownSlot(GameEngine engine, SceneObject parent, float x, float y, string name)
    {
        Icon(engine, parent, Hud, "badge_crown_empty", x, y);
        var crown = Icon(engine, parent, Hud, "badge_crown", x, y).Owner;
        crown.Name = name;
        crown.SetActive(false);
        return crown;
    }
}
