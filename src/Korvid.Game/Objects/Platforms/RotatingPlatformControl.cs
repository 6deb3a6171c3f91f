using Korvid.Engine.Core;
using Korvid.Game.Player;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Objects.Platforms;

/// <summary>
/// A platform that turns a quarter clockwise a moment after every jump of the hero; jumps during
/// a turn are ignored. Its first child holds four arrows (up, down, right, left) that mark its
/// open sides.
/// </summary>
public sealed class RotatingPlatformControl : Behaviour
{
    public enum ARROW { UP = 0, DOWN = 1, RIGHT = 2, LEFT = 3, _num = 4 }

    public bool IsUpper;
    public bool IsDown;
    public bool IsLeft;
    public bool IsRight;

    private Transform? _arrows;
    private bool _isRotating;
    private float _turnIn;
    private PlayerControl? _hero;
    private readonly Action _onJumped;

    public RotatingPlatformControl()
    {
        _onJumped = ClockwiseRotatePlatform;
    }

    public bool IsRotating => _isRotating;

    protected override void OnEnabled() => Listen();

    protected override void OnDisabled()
    {
        if (_hero != null) _hero.PlayerJumped -= _onJumped;
        _hero = null;
        _isRotating = false;
    }

    protected override void OnFirstFrame()
    {
        // The level may make the hero after this platform: listen now if it was not there before.
        Listen();
        _arrows = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (_arrows == null || _arrows.ChildCount < (int)ARROW._num)
        {
            Log.Error($"RotatingPlatformControl: '{Name}' needs a first child with {(int)ARROW._num} arrows; it shows none.");
            _arrows = null;
            return;
        }
        if (IsUpper) ShowArrow(ARROW.UP);
        if (IsDown) ShowArrow(ARROW.DOWN);
        if (IsRight) ShowArrow(ARROW.RIGHT);
        if (IsLeft) ShowArrow(ARROW.LEFT);
    }

    private void Listen()
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null || hero == _hero || hero.Engine != Engine) return;
        if (_hero != null) _hero.PlayerJumped -= _onJumped;
        _hero = hero;
        _hero.PlayerJumped += _onJumped;
    }

    public void ClockwiseRotatePlatform()
    {
        if (_isRotating) return;
        _isRotating = true;
        _turnIn = PlatformTuning.RotateDelaySeconds;
    }

    protected override void OnFrame()
    {
        if (!_isRotating) return;
        _turnIn -= Time.DeltaTime;
        if (_turnIn > 0) return;
        var a = Transform.LocalRotation;
        // C#'s % keeps the sign of the left side: 0 turns to −90, −270 back to 0, 270 to 180.
        Transform.LocalRotation = -((90f - a) % 360f);
        _isRotating = false;
    }

    public void DisableArrows()
    {
        if (_arrows == null) return;
        for (var i = 0; i < (int)ARROW._num; i++) _arrows.GetChild(i).Owner.SetActive(false);
    }

    public bool IsArrowShown(ARROW arrow) => _arrows != null && _arrows.GetChild((int)arrow).Owner.ActiveSelf;

    private void ShowArrow(ARROW arrow) => _arrows!.GetChild((int)arrow).Owner.SetActive(true);
}
