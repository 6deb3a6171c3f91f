using Korvid.Engine.Routines;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Spiders;

/// <summary>
/// A small spider thrown out of an ant hill: it flies with the throw, walks at its own speed a
/// second later, and looks for the hero from 1.75 s after the throw. It never checks for being
/// stuck. A dead ant goes back to the hill's stock, reset, to be thrown again.
/// </summary>
public sealed class AntControl : SpiderControl
{
    public const float WalkAfterSeconds = 1f;
    public const float LookAfterSeconds = 1.75f;

    public Vector2 StartVelocity;

    /// <summary>Set by the hill once it has given the ant its throw.</summary>
    public bool AllSet;

    // Each ant's own walking speed, taken before any throw changes it.
    private float _initailSpeed = -1;
    private readonly Func<bool> _isSet;

    public AntControl()
    {
        _isSet = () => AllSet;
    }

    public float InitialSpeed => _initailSpeed;

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        _checkJam = false;
    }

    protected override void OnEnabled()
    {
        if (_initailSpeed < 0) _initailSpeed = Speed;
        base.OnEnabled();
        StartRoutine(LaunchStart());
    }

    protected override void OnDisabled()
    {
        _playerDetected = false;
        _isAttacking = false;
        _isReading = false;
        AllSet = false;
        _grounded = false;
        if (_initailSpeed >= 0) Speed = _initailSpeed;
    }

    protected override void HandleAnimation() { }

    private IEnumerator<Wait> LaunchStart()
    {
        yield return Wait.PhysicsStep;
        yield return Wait.Until(_isSet);
        Velocity = StartVelocity;
        Speed = MathF.Abs(StartVelocity.X);
        _moveDir = StartVelocity.X >= 0 ? MOVE_DIR.RIGHT : MOVE_DIR.LEFT;
        if ((int)_moveDir != (int)_lookAt) Flip();
        StartRoutine(SetInitialSpeed());
    }

    private IEnumerator<Wait> SetInitialSpeed()
    {
        yield return Wait.GameSeconds(WalkAfterSeconds);
        Speed = _initailSpeed;
    }

    /// <summary>A thrown ant looks for the hero only once it has landed and found its feet.</summary>
    protected override IEnumerator<Wait> ActionWithPlayer()
    {
        yield return Wait.GameSeconds(LookAfterSeconds);
        StartRoutine(base.ActionWithPlayer());
    }
}
