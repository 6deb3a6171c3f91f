/*
 * Runs the title's prompt: each frame it blinks the text, then looks for a start press, which goes
 * unread while the achievement list holds the input. The first accepted press latches the
 * component and hands the level manager the Forest level chosen from the save's win count and the
 * map files present.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Korvid.Engine.Rendering;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;

namespace Korvid.Game.Scenes;

/// <summary>
/// "PRESS ENTER" under the word mark; Enter, jump or a click starts the first Forest level not
/// yet won that has a map.
/// </summary>
public sealed class TitleStart : Behaviour
{
    public const float BlinkSeconds = 0.5f;

    private TextRenderer? _prompt;
    private bool _started;

    protected override void OnCreated() => _prompt = GetComponent<TextRenderer>();

    protected override void OnFrame()
    {
        if (_prompt != null) _prompt.Enabled = (int)(Time.UnscaledTime / BlinkSeconds) % 2 == 0;
        if (_started || AchievementListOverlay.Instance is { HoldsInput: true }) return;
        if (!Input.GetButtonDown(InputNames.Submit) && !Input.GetButtonDown(InputNames.Jump) && !Input.GetKeyDown(KeyCode.Mouse0)) return;
        // Set before the load is asked for, so a second press cannot ask for another.
        _started = true;
        var levels = LevelManager.S_LevelManager;
        if (levels == null)
        {
            Log.Error("Title: there is no level manager to start a level with.");
            return;
        }
        levels.LoadLevel(new Level(GameStateManager.LevelTheme.FOREST, NextForestLevel()));
    }

    private uint NextForestLevel()
    {
        var won = GameStateManager.S_GameState?.GetLevelsCompleteCountInTheme(GameStateManager.LevelTheme.FOREST) ?? 0;
        // With 3 levels won the search tries 4, 3, 2 and then settles for 1 unchecked; with 10 won
        // it begins at 10.
        for (var id = (uint)Math.Clamp(won + 1, 1, 10); id > 1; id--)
        {
            if (File.Exists(Path.Combine(Engine.AssetsPath, "levels", $"Level_Forest_{id}.tmx"))) return id;
        }
        return 1;
    }
}
