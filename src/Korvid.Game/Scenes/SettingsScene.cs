/*
 * Builds the settings page from rows that read and change their values through delegates, so the
 * page itself stores no setting. Sound, Toggle and Stepper each add one kind of row and move the
 * shared y down by one step. The buttons list takes the rows from top to bottom and then goes to
 * MenuScreen.Column. The rows object is inactive until all of it is in place.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Game.Flow;
using Korvid.Game.Ghosts;
using Korvid.Game.Hud;
using Korvid.Game.Menus;
using Korvid.Game.Progress;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Scenes;

/// <summary>
/// The settings: music and effects (on or off, and how loud), vibration, screen shake, fullscreen,
/// window size, on-screen buttons, what happens in the background, and the controls page.
/// </summary>
public static class SettingsScene
{
    private const float RowX = 50;
    private const float RowWidth = 220;
    private const float ValueWidth = 96;
    private const float FirstRowY = 19;
    private const float RowStep = 13;

    /// <summary>
    /// Indexed by the numeric value of OnScreenButtonsMode, so the order must follow that enum.
    /// </summary>
    private static readonly string[] OnScreenChoices = { "Auto", "Always", "Never" };

    public static void Build(GameEngine engine)
    {
        var root = MenuScreen.Root(engine, SceneNames.SettingsScene, caption: "Settings");
        var rows = engine.CreateObject("Rows", root.Transform, active: false);
        rows.AddComponent<Korvid.Engine.UI.RectTransform>().Stretch();
        var manager = GameStateManager.S_GameState;
        var buttons = new List<UIButton>();
        // Passed by reference to each helper, which places its row there and then adds RowStep.
        // Nine rows from 19 leave it at 19 + 9 * 13 = 136 for the Controls row.
        var y = FirstRowY;

        buttons.Add(Sound(engine, rows, "Music", GameStateManager.AudioType.MUSIC, ref y));
        buttons.Add(Sound(engine, rows, "Effects", GameStateManager.AudioType.SOUND_EFFECTS, ref y));

        var vibration = rows.AddComponent<UI_VibrationButton>();
        // Without a game state this row reads "Off", while the screen shake row below reads "On".
        buttons.Add(Toggle(engine, rows, "Vibration", ref y, () => manager?.CanVibrate() ?? false, vibration.ToggleState));
        buttons.Add(Toggle(engine, rows, "Screen shake", ref y, () => manager?.CanShakeScreen() ?? true, () => manager?.ToggleScreenShakeState()));
        buttons.Add(Toggle(engine, rows, "Fullscreen", ref y, () => engine.Renderer.Window.Fullscreen,
            () => WindowPreferences.SetFullscreen(engine, !engine.Renderer.Window.Fullscreen)));
        buttons.Add(Stepper(engine, rows, "Window size", ref y, () => WindowSize(engine), d => WindowPreferences.StepScale(engine, d)));
        // Adding 3 before the remainder keeps the index from going negative: from 0, a step of -1
        // gives (0 - 1 + 3) % 3 = 2, and from 2, a step of 1 gives 0. The choice thus goes round
        // in both directions.
        buttons.Add(Stepper(engine, rows, "On-screen buttons", ref y, () => OnScreenChoices[(int)OnScreenControls.GetMode(engine)],
            d => OnScreenControls.SetMode(engine, (OnScreenButtonsMode)(((int)OnScreenControls.GetMode(engine) + d + 3) % 3))));
        buttons.Add(Toggle(engine, rows, "Pause in background", ref y, () => BackgroundPause.IsOn(engine),
            () => BackgroundPause.Set(engine, !BackgroundPause.IsOn(engine))));
        buttons.Add(Toggle(engine, rows, "Ghost of best run", ref y, () => GhostRecorder.IsShown(engine),
            () => GhostRecorder.SetShown(engine, !GhostRecorder.IsShown(engine))));

        // Built by hand because its value is a fixed text and choosing it opens another page, so
        // the "On" and "Off" of Toggle don't fit.
        var controls = MenuRows.Row<SettingRow>(engine, rows, "Controls", RowX, y, RowWidth, ValueWidth);
        controls.Read = () => "Change keys";
        controls.OnToggle = () => LevelManager.S_LevelManager?.LoadControls();
        buttons.Add(controls);
        // Three extra pixels set the Back button apart from the rows, at y = 136 + 16 = 152.
        y += RowStep + 3;
        buttons.Add(MenuWidgets.ActionButton(engine, rows, "Back", 130, y, 60, () => LevelManager.S_LevelManager?.LoadMainMenu()));

        MenuScreen.Column(rows, buttons.ToArray());
        UIBackButton.Add(rows, UIBackButton.ActionType.LOAD_MAIN_MENU);
        MenuScreen.Hints(engine, root, "Click to change", (InputNames.Submit, "change"), (null, "Left/Right: set"), (InputNames.Back, "back"));
        rows.SetActive(true);
    }

    /// <summary>
    /// A scale of zero or less has no fixed size to print and reads "Fit". Otherwise the size is
    /// the game screen's width and height times the scale.
    /// </summary>
    private static string WindowSize(GameEngine engine)
    {
        var scale = engine.Renderer.Window.Scale;
        return scale > 0 ? $"{GameScreen.Width * scale}x{GameScreen.Height * scale}" : "Fit";
    }

    /// <summary>
    /// The same row serves music and effects; the type picks the channel and the first sprite.
    /// </summary>
    private static SoundControlButtonControl Sound(GameEngine engine, SceneObject parent, string label, GameStateManager.AudioType type, ref float y)
    {
        var row = MenuRows.Row<SoundControlButtonControl>(engine, parent, label, RowX, y, RowWidth, ValueWidth);
        row.AT = type;
        row.ImgSound = Icon(engine, row.Owner, "hud", "icon_music", 62, 1);
        // Order matters for whoever indexes the list: the picture for sound comes first, the mute
        // picture second.
        row.SoundSprites.Add(Sprite(engine, "hud", type == GameStateManager.AudioType.MUSIC ? "icon_music" : "icon_sound"));
        row.SoundSprites.Add(Sprite(engine, "hud", "icon_mute"));
        MenuRows.StepZones(engine, row, RowWidth, ValueWidth);
        y += RowStep;
        return row;
    }

    /// <summary>
    /// The value is asked for again at each Read, so the row can't hold on to an old state after
    /// the setting has changed elsewhere.
    /// </summary>
    private static SettingRow Toggle(GameEngine engine, SceneObject parent, string label, ref float y, Func<bool> read, Action toggle)
    {
        var row = MenuRows.Row<SettingRow>(engine, parent, label, RowX, y, RowWidth, ValueWidth);
        row.Read = () => read() ? "On" : "Off";
        row.OnToggle = toggle;
        y += RowStep;
        return row;
    }

    /// <summary>
    /// Sets OnStep and no OnToggle, so the row is changed by a signed step. StepZones gets the same
    /// widths as the row, which keeps its zones in line with the value column.
    /// </summary>
    private static SettingRow Stepper(GameEngine engine, SceneObject parent, string label, ref float y, Func<string> read, Action<int> step)
    {
        var row = MenuRows.Row<SettingRow>(engine, parent, label, RowX, y, RowWidth, ValueWidth);
        row.Read = read;
        row.OnStep = step;
        MenuRows.StepZones(engine, row, RowWidth, ValueWidth);
        y += RowStep;
        return row;
    }
}
