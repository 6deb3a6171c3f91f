using Korvid.Engine.Routines;
using Korvid.Game.Hud;
using Korvid.Game.Progress;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Palettes;

/// <summary>
/// The on-screen palette button: it presses the right bumper, so it steps like the keys do. It
/// stays switched off while only one palette is owned, and wakes with a few pulses when a
/// palette is found; the pulses run in real time, so they show over the paused tutorial.
/// </summary>
public sealed class ChangeColorMobile : ActionButton
{
    public int _flickerCount = 3;
    public float _flickerTime = 0.3f;
    public float _flickerScalePercent = 1.3f;

    private PaletteChangeControl? _paletteControl;

    protected override void OnFirstFrame()
    {
        _paletteControl = Engine.Objects.FindComponent<PaletteChangeControl>();
        if (_paletteControl == null)
        {
            Owner.SetActive(false);
            return;
        }
        _paletteControl.NewColorActivated += OnNewColor;
        if (GameStateManager.S_GameState is not { } state || state.GetNumberOfActivatedColors() <= 1) ActiveButton(false);
    }

    protected override void OnDestroyed()
    {
        if (_paletteControl != null) _paletteControl.NewColorActivated -= OnNewColor;
    }

    public void ActiveButton(bool state) => SetButtonState(state);

    public bool IsActive => Img?.Enabled ?? false;

    private void OnNewColor()
    {
        ActiveButton(true);
        StartRoutine(ScaleButtonForTime(_flickerCount, _flickerTime, _flickerScalePercent));
    }

    private IEnumerator<Wait> ScaleButtonForTime(int flickerCount, float flickerTime, float scaleValue)
    {
        var s0 = Transform.LocalScale.X;
        for (var i = 0; i < flickerCount && flickerTime > 0; i++)
        {
            Transform.LocalScale = new Vector2(scaleValue, scaleValue);
            yield return Wait.RealSeconds(flickerTime / 2);
            Transform.LocalScale = new Vector2(s0, s0);
            yield return Wait.RealSeconds(flickerTime / 2);
        }
        Transform.LocalScale = new Vector2(s0, s0);
    }
}
