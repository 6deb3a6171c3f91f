using Korvid.Engine.Core;
using Korvid.Game.Demos;
using Korvid.Game.Hud;

namespace Korvid.Game.Menus;

/// <summary>
/// While the window is in the background the game is silent and a running level opens its pause
/// menu, unless the player has asked to keep playing or a demo plays. A persistent singleton of the
/// boot scene.
/// </summary>
public sealed class BackgroundPause : Behaviour
{
    public const string PreferenceName = "PauseInBackground";

    private bool _hadFocus = true;

    public static bool IsOn(Korvid.Engine.GameEngine engine) => engine.Preferences.GetInt(PreferenceName, 1) != 0;

    public static void Set(Korvid.Engine.GameEngine engine, bool on)
    {
        engine.Preferences.SetInt(PreferenceName, on ? 1 : 0);
        if (!on) engine.Audio.Mixer.Muted = false;
    }

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this)) return;
        Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnFrame()
    {
        var focus = Input.HasFocus;
        if (focus == _hadFocus) return;
        _hadFocus = focus;
        if (focus)
        {
            Engine.Audio.Mixer.Muted = false;
            return;
        }
        if (!IsOn(Engine)) return;
        Engine.Audio.Mixer.Muted = true;
        // A demo's script runs on by frames, paused or not: it plays on, silent, as it was recorded.
        if (DemoPlayback.IsDemo(Engine)) return;
        var canvas = CanvasControl.S_CanvasControl;
        if (canvas != null && !canvas.IsPauseMenuOpen && !canvas.IsEndPanelShown && Time.TimeScale > 0) canvas.TogglePauseMenu();
    }
}
