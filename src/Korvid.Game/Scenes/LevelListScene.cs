/*
 * Builds the level choice of the current world: a grid of level buttons on the left and a score
 * panel on the right. The panel is made before the buttons because each button keeps a reference
 * to it. ButtonSelection gets the buttons in id order together with the column count, and the demo
 * keys share that selection. The grid is inactive while it is put together and is switched on at
 * the end.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Scenes;

/// <summary>
/// A world's ten levels as a grid of five by two, the boss last, with the selected level's bests
/// beside it under the world's picture.
/// </summary>
public static class LevelListScene
{
    /// <summary>
    /// Used both to place the buttons and to tell the selection how long a row is, so the two can't
    /// drift apart.
    /// </summary>
    private const int Columns = 5;
    private const float Face = 26;
    private const float CellWidth = 34;
    private const float GridLeft = 12;
    private const float FirstRowTop = 36;
    private const float RowStep = 58;
    private const float PanelLeft = 190;
    private const float MarkerWidth = 19;
    private const float MarkerHeight = 12;

    public static void Build(GameEngine engine)
    {
        // Opened straight by name (the command line), the list shows the first world.
        var levels = LevelManager.S_LevelManager;
        // A current level that already lies in a world is left alone, so coming back from a level
        // keeps the world and the chosen level.
        if (levels != null && !levels.CurrentLevel.IsInWorld) levels.CurrentLevel = new Level(Progress.GameStateManager.LevelTheme.FOREST, 0);
        var root = MenuScreen.Root(engine, SceneNames.LevelList);
        var grid = engine.CreateObject("Levels", root.Transform, active: false);
        grid.AddComponent<RectTransform>().Stretch();
        var panel = ScorePanel(engine, root);
        var buttons = new List<UIButton>();
        // Ids start at 1, so the grid position comes from id - 1. Id 7 gives column 1 and row 1,
        // which is x = 12 + 34 = 46 and y = 36 + 58 = 94.
        for (var id = 1; id <= (int)LevelManager.BossLevelId; id++)
        {
            var column = (id - 1) % Columns;
            var row = (id - 1) / Columns;
            buttons.Add(LevelButton(engine, grid, id, GridLeft + column * CellWidth, FirstRowTop + row * RowStep, panel));
        }
        var selection = ButtonSelection.Add<LevelListMoveControl>(grid, buttons, Columns);
        selection.MovesVertical = true;
        UIBackButton.Add(grid, UIBackButton.ActionType.LOAD_WORLD_MENU);
        grid.AddComponent<Demos.LevelListDemoKeys>().Selection = selection;
        MenuScreen.Hints(engine, root, "Click to choose", (InputNames.Submit, "choose"), (InputNames.Back, "back"),
            (InputNames.Info, "demo"), (InputNames.Restart, "best run"));
        grid.SetActive(true);
    }

    /// <summary>
    /// Makes one cell of the grid and hands its parts to the ButtonScipt: the face with its open
    /// and locked sprites, the number, the marker and the four badges. Open and locked sprites for
    /// the boss are set on every button, not just on the last.
    /// </summary>
    private static ButtonScipt LevelButton(GameEngine engine, SceneObject parent, int id, float x, float y, LevelScorePanel panel)
    {
        var cell = Element(engine, "Level " + id, parent, x, y, Face, Face);
        var face = Block(cell, Ink.Shapes, takesPointers: true);
        // The Button gets no target image, as the face is handed to the ButtonScipt instead.
        cell.AddComponent<Button>().TargetImage = null;
        var button = cell.AddComponent<ButtonScipt>();
        button.LevelId = id;
        button.ButtonImg = face;
        button.EnabledBtnSprite = Sprite(engine, "ui", "level_open");
        button.NotEnabledBtnSprite = Sprite(engine, "ui", "level_locked");
        button.BossEnabledSprite = Sprite(engine, "ui", "level_boss_open");
        button.BossDisabledSprite = Sprite(engine, "ui", "level_boss_locked");
        button.LevelText = Label(engine, cell, id.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 8, Face, HorizontalAlignment.Center);
        button.BestScorePanel = panel;
        // Only the boss level carries the name of another scene, BossEvolve, as its special case.
        if (id == (int)LevelManager.BossLevelId)
        {
            button.SpecialCase = true;
            button.SpecialCaseLevelName = SceneNames.BossEvolve;
        }

        // The negative y puts the marker directly above the face, centred at x = (26 - 19) / 2 =
        // 3.5. It starts hidden.
        var marker = Icon(engine, cell, "ui", "level_marker", (Face - MarkerWidth) / 2, -MarkerHeight);
        marker.Owner.SetActive(false);
        button.KorvidHeadSelect = marker.Owner;

        var badges = Element(engine, "Badges", cell, 0, Face + 2, Face, 5);
        button.BadgePanel = badges;
        var types = new[] { Badge.BadgeType.Coin, Badge.BadgeType.Icecream, Badge.BadgeType.Time, Badge.BadgeType.Peace };
        for (var i = 0; i < types.Length; i++)
        {
            // Badges stand 6 pixels apart, at x = 1, 7, 13 and 19, and begin with the empty
            // picture. Only the peace badge has its own active sprite; the other three share one.
            var image = Icon(engine, badges, "ui", "badge_mini_empty", 1 + i * 6, 0);
            var peace = types[i] == Badge.BadgeType.Peace;
            button.Badges.Add(new Badge
            {
                BadgeImg = image,
                TypeOfBadge = types[i],
                Active = Sprite(engine, "ui", peace ? "badge_mini_peace" : "badge_mini"),
                Inactive = Sprite(engine, "ui", "badge_mini_empty"),
            });
        }
        return button;
    }

    /// <summary>
    /// Lays out the panel with empty texts and hidden rows, to be filled in through the
    /// LevelScorePanel fields.
    /// </summary>
    private static LevelScorePanel ScorePanel(GameEngine engine, SceneObject root)
    {
        var frame = Element(engine, "Scores", root, PanelLeft - 4, 20, 126, 142);
        Block(frame, Ink.Shapes);
        var inside = Inset(engine, frame, 1, Ink.Background);
        var picture = Icon(engine, inside, "ui", SaveSlotsScene.WorldPictures[0], 29, 4);
        var background = picture.Owner.AddComponent<LevelListBackgroundImage>();
        // The sprites keep the order of WorldPictures, so a change of order there changes this
        // list too.
        foreach (var name in SaveSlotsScene.WorldPictures) background.ThemeSprites.Add(Sprite(engine, "ui", name));

        var panel = frame.AddComponent<LevelScorePanel>();
        const float width = 124;
        panel.LevelIdTxt = Label(engine, inside, "", 0, 48, width, HorizontalAlignment.Center);
        // This line shares its space with the score rows at 64 and 78, so showing it together with
        // them would draw text over text.
        panel.StateTxt = Label(engine, inside, "", 0, 74, width, HorizontalAlignment.Center);
        panel.CoinInfo = Row(engine, inside, "hud_coin", 64, out panel.CoinBestScoreTxt, out panel.MaxCoinTxt, out panel.CoinCrown);
        panel.IceInfo = Row(engine, inside, "hud_ice_cream", 78, out panel.IceBestScoreTxt, out panel.MaxIceTxt, out panel.IceCrown);
        panel.TimeInfo = Row(engine, inside, "hud_timer", 92, out panel.TimeBestScoreTxt, out panel.MinTimeTxt, out panel.TimeCrown);
        // The caption is a child of the time row, 20 pixels below its top, and so shows and hides
        // with that row.
        Label(engine, panel.TimeInfo, "best / goal", 0, 20, width, HorizontalAlignment.Center);
        return panel;
    }

    /// <summary>
    /// Makes a hidden row of the form "best / goal" with a crown at its right end. The out
    /// parameters let the caller store the parts straight in the panel's fields, while the returned
    /// row is what gets shown or hidden.
    /// </summary>
    private static SceneObject Row(GameEngine engine, SceneObject parent, string icon, float y, out Text? best, out Text? goal, out SceneObject? crown)
    {
        var row = Element(engine, icon, parent, 0, y, 124, 11, active: false);
        Icon(engine, row, "hud", icon, 6, 1);
        best = Label(engine, row, "", 16, 0, 40, HorizontalAlignment.Right);
        Label(engine, row, "/", 58, 0, 6);
        goal = Label(engine, row, "", 64, 0, 40);
        crown = Icon(engine, row, "hud", "badge_crown", 110, 0).Owner;
        return row;
    }
}
