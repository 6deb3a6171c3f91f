using Korvid.Engine.Core;
using Korvid.Engine.Input;

namespace Korvid.Game.Menus.Controls;

/// <summary>
/// Waits for the key (or pad button) the player wants in one slot of the controls page, while the
/// page's own keys rest. Escape, or five seconds without a fitting key, leaves the slot as it was.
/// </summary>
public sealed class BindingCapture : Behaviour
{
    public const float GiveUpSeconds = 5f;

    public List<Behaviour> PageKeys = new();

    private ControlCell? _cell;
    private long _startFrame;
    private float _waited;

    public bool IsCapturing => _cell != null;

    public void Begin(ControlCell cell)
    {
        _cell = cell;
        _startFrame = Time.FrameCount;
        _waited = 0;
        foreach (var keys in PageKeys) keys.Enabled = false;
        cell.ShowWaiting();
    }

    protected override void OnFrame()
    {
        if (_cell == null || Time.FrameCount == _startFrame) return;
        _waited += Time.UnscaledDeltaTime;
        var key = Input.FirstKeyDown();
        if (key == KeyCode.Escape || _waited >= GiveUpSeconds)
        {
            End();
            return;
        }
        if (key == KeyCode.None || !ControlBindings.Fits(_cell.Slot, key)) return;
        var controls = MenuSingletons.Controls(Engine);
        controls.Set(_cell.Action, _cell.Slot, key);
        var shared = controls.SharedWith(_cell.Action, key);
        if (shared != null) Engine.Notices.Show($"{KeyNames.Of(key)} is also {shared}.");
        // The key just bound must not also press a button of the page.
        foreach (var name in InputNames.Buttons) Input.TakeButton(name);
        End();
    }

    private void End()
    {
        var cell = _cell;
        _cell = null;
        cell?.Refresh();
        foreach (var keys in PageKeys) keys.Enabled = true;
    }
}
