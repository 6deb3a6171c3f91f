using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Hud;

/// <summary>
/// Keyboard and gamepad for a panel's buttons: left and right move the selection, Submit presses
/// the selected button, Restart presses the panel's restart button (and Back its back button, where it
/// has one: over the win and lose panels Back does nothing, so a late press cannot leave them). The first
/// button is selected whenever the panel opens.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    private const float AxisThreshold = 0.5f;

    /// <summary>
    /// On a gamepad the jump button is also Submit: a jump pressed as the level ends must not press
    /// Next before the panel has been seen.
    /// </summary>
    public const float KeysAfterSeconds = 0.5f;

    public List<Button> Buttons = new();
    public Button? RestartButton;
    public Button? BackButton;

    private int _selected;
    private float _lastHorizontal;
    private float _shownFor;

    public int SelectedIndex => _selected;

    /// <summary>Puts keys on a panel: its buttons in order from left to right.</summary>
    public static PanelKeys Add(SceneObject panel, IEnumerable<Button> buttons, Button? restart = null, Button? back = null)
    {
        var keys = panel.AddComponent<PanelKeys>();
        keys.Buttons = new List<Button>(buttons);
        keys.RestartButton = restart;
        keys.BackButton = back;
        return keys;
    }

    protected override void OnEnabled()
    {
        _selected = 0;
        _shownFor = 0;
        // A stick or key already held when the panel opens must not move the selection at once.
        _lastHorizontal = Input.GetAxisRaw(PadMapping.GetHorizontalName());
        if (Buttons.Count > 0) Buttons[0].Select();
    }

    protected override void OnFrame()
    {
        if (Buttons.Count == 0) return;
        var horizontal = Input.GetAxisRaw(PadMapping.GetHorizontalName());
        if (_shownFor < KeysAfterSeconds)
        {
            _shownFor += Time.UnscaledDeltaTime;
            _lastHorizontal = horizontal;
            return;
        }
        if (horizontal >= AxisThreshold && _lastHorizontal < AxisThreshold) Move(1);
        else if (horizontal <= -AxisThreshold && _lastHorizontal > -AxisThreshold) Move(-1);
        _lastHorizontal = horizontal;

        if (Input.GetButtonDown(PadMapping.GetSubmitName())) Buttons[_selected].Press();
        else if (RestartButton != null && Input.GetButtonDown(PadMapping.GetRestartName())) RestartButton.Press();
        else if (BackButton != null && Input.GetButtonDown(PadMapping.GetBackName())) BackButton.Press();
    }

    private void Move(int step)
    {
        _selected = Math.Clamp(_selected + step, 0, Buttons.Count - 1);
        Buttons[_selected].Select();
    }
}
