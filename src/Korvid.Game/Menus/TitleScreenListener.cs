using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Korvid.Engine.Rendering;
using Korvid.Game.Flow;
using Korvid.Game.Progress.Achievements;

namespace Korvid.Game.Menus;

/// <summary>
/// The title's blinking prompt, worded for the device in use, and the press that leads on to the
/// main menu: any key, pad button or click, pressed (not merely held) once the title has been up a
/// moment. Info opens the achievement list instead, and the window's own keys do nothing here.
/// </summary>
public sealed class TitleScreenListener : Behaviour
{
    public const float BlinkSeconds = 0.5f;
    public const string KeyboardPrompt = "PRESS ENTER";
    public const string PointerPrompt = "CLICK TO START";

    private TextRenderer? _prompt;
    private float _upFor;
    private bool _started;
    private int _shownDevice = -1;

    protected override void OnCreated() => _prompt = GetComponent<TextRenderer>();

    protected override void OnFrame()
    {
        _upFor += Time.UnscaledDeltaTime;
        if (_prompt != null)
        {
            _prompt.Enabled = (int)(Time.UnscaledTime / BlinkSeconds) % 2 == 0;
            var device = Input.LastUsedDevice == InputDeviceKind.Pointer ? 2 : Input.LastUsedGamepad ? 1 : 0;
            if (device != _shownDevice)
            {
                _shownDevice = device;
                _prompt.Text = device == 2 ? PointerPrompt : "PRESS " + MenuScreen.KeyFor(Engine, PadMapping.GetSubmitName(), device == 1).ToUpperInvariant();
            }
        }
        if (_started || _upFor < MenuTuning.WakeSeconds || AchievementListOverlay.Instance is { HoldsInput: true }) return;
        if (!StartPressed()) return;
        _started = true;
        var levels = LevelManager.S_LevelManager;
        if (levels == null)
        {
            Log.Error("Title: there is no level manager to open the main menu with.");
            return;
        }
        levels.LoadMainMenu();
    }

    private bool StartPressed()
    {
        if (Input.GetKeyDown(KeyCode.Mouse0) || Input.TakeButtonDown(PadMapping.GetSubmitName())) return true;
        var key = Input.FirstKeyDown();
        return key != KeyCode.None && !IsLeftForOthers(key);
    }

    // Info opens the achievements, Back has nothing to go back to, and F11 and Alt+Enter belong to the window.
    private bool IsLeftForOthers(KeyCode key) =>
        key is KeyCode.F11 or KeyCode.LeftAlt or KeyCode.RightAlt or KeyCode.Escape or KeyCode.Backspace or KeyCode.I
        || key == InputBinding.KeyOf(GamepadButton.Back) || key == InputBinding.KeyOf(GamepadButton.B)
        || Input.GetButton(PadMapping.GetInfoName()) || Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
}
