using Korvid.Engine.Rendering;

namespace Korvid.Game.Hud;

/// <summary>
/// The jump button turns into a glide button once the jump is let go in the air, and back into a
/// jump button when gliding is no longer possible (on landing).
/// </summary>
public sealed class JumpButtonControl : ActionButton
{
    /// <summary>[0] jump released, [1] jump pressed, [2] glide released, [3] glide pressed.</summary>
    public List<Sprite?> SpriteList = new();

    private new int _currentState;

    public new int LookState => _currentState;

    protected override void OnFirstFrame() => _currentState = 0;

    public override void PressState()
    {
        if (Img == null || (_currentState != 0 && _currentState != 2)) return;
        _currentState++;
        ShowLook(SpriteList, _currentState);
    }

    public override void ReleaseState()
    {
        if (Img == null || (_currentState != 1 && _currentState != 3)) return;
        if (CanSoar() && _currentState == 1) _currentState = 3;
        _currentState--;
        ShowLook(SpriteList, _currentState);
    }

    protected override void OnFrame()
    {
        if (CanSoar() || _currentState < 2) return;
        _currentState -= 2;
        ShowLook(SpriteList, _currentState);
    }

    private bool CanSoar() => HudPlayer.Of(Engine).Current?.CanSoar() ?? false;
}
