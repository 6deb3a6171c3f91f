/*
 * Flips the vibration setting through the game state and keeps the image in step with it, on the
 * first frame and after each toggle.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Progress;

namespace Korvid.Game.Menus;

/// <summary>Switches vibration; switching it on gives a sample rumble so the player feels the setting.</summary>
public sealed class UI_VibrationButton : Behaviour
{
    public Image? _img;
    public Sprite? _onSprite;
    public Sprite? _offSprite;

    public void ToggleState()
    {
        var manager = GameStateManager.S_GameState;
        if (manager == null) return;
        var on = manager.ToggleVibrationState();
        RefreshImage();
        // Without a game manager the setting still changes, only with no sample rumble.
        if (on) CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.WIN);
    }

    protected override void OnFirstFrame() => RefreshImage();

    private void RefreshImage()
    {
        // The ?? binds tighter than the ?:, so a missing game state counts as false and picks
        // _offSprite.
        if (_img != null) _img.Sprite = GameStateManager.S_GameState?.CanVibrate() ?? false ? _onSprite : _offSprite;
    }
}
