using Korvid.Engine.Core;
using Korvid.Game.Flow;

namespace Korvid.Game.Hud;

/// <summary>The "Back" input opens and closes the pause menu, except over an end panel.</summary>
public sealed class PauseKeyControl : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.GetButtonDown(PadMapping.GetBackName())) return;
        var canvas = CanvasControl.S_CanvasControl;
        if (canvas == null || canvas.IsEndPanelShown) return;
        canvas.TogglePauseMenu();
    }
}
