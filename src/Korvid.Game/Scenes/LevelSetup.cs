using Korvid.Engine;
using Korvid.Engine.Tiled;
using Korvid.Game.Hud;
using Korvid.Game.Progress.Achievements;

namespace Korvid.Game.Scenes;

/// <summary>What every level scene gets besides its map.</summary>
public static class LevelSetup
{
    /// <summary>Map property naming the level's winning panel: BEST_SCORES (the default) or COIN_SUM_UP.</summary>
    public const string WinPanelProperty = "winPanel";

    public static void AfterBuild(GameEngine engine, BuiltLevel level)
    {
        LevelCamera.Build(engine, level);
        var canvas = LevelCanvasBuilder.Build(engine, WinPanelOf(engine, level));
        if (BossTransformationBuilder.HasBoss(level)) BossTransformationBuilder.Attach(engine, canvas.GetComponent<CanvasControl>()?.EndPanelWin);
        // Info in a level opens the achievement list, as on the title screen.
        canvas.AddComponent<AchievementListKey>();
        Palettes.PaletteTutorialPanel.Build(engine, canvas);
        Help.HelpBannerBuilder.Build(engine, canvas);
        Scenery.HiddenRooms.Attach(engine);
    }

    private static WinPanelStyle WinPanelOf(GameEngine engine, BuiltLevel level)
    {
        var value = level.Map.Properties.GetString(WinPanelProperty);
        if (value == null) return WinPanelStyle.BEST_SCORES;
        if (Enum.TryParse<WinPanelStyle>(value, ignoreCase: false, out var style) && Enum.IsDefined(style)) return style;
        engine.Log.Error($"Level: {level.Map.Path}: {WinPanelProperty} \"{value}\" is not BEST_SCORES or COIN_SUM_UP; the level shows its best scores.");
        return WinPanelStyle.BEST_SCORES;
    }
}
