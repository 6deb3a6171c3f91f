using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Objects.Platforms;

/// <summary>
/// The hero's side of riding: under a carrying platform's transform while he stands on it, and
/// keeping its motion when he jumps or walks off, until he stands on something again. Only the platform he last
/// boarded may put him back, so stepping from one platform onto the next keeps him on the second.
/// </summary>
public sealed class PlatformRider : Behaviour
{
    private PlayerControl? _hero;
    private Rigidbody? _body;
    private Transform? _platform;
    private ICarrier? _carrier;
    private Vector2 _carried;
    private bool _jumpedAboard;
    private readonly Action _onJumped;

    public PlatformRider()
    {
        _onJumped = () => _jumpedAboard = _platform != null;
    }

    public Transform? Platform => _platform;

    /// <summary>The platform motion still added to the hero's own, while he is in the air after leaving it.</summary>
    public Vector2 CarriedVelocity => _carried;

    protected override void OnEnabled()
    {
        _hero = GetComponent<PlayerControl>();
        _body = GetComponent<Rigidbody>();
        if (_hero != null) _hero.PlayerJumped += _onJumped;
    }

    protected override void OnDisabled()
    {
        if (_hero != null) _hero.PlayerJumped -= _onJumped;
    }

    public void Board(Transform platform, ICarrier carrier)
    {
        if (_platform == platform) return;
        Transform.SetParent(platform);
        _platform = platform;
        _carrier = carrier;
        _carried = Vector2.Zero;
        _jumpedAboard = false;
    }

    /// <summary>Called when a platform's contact with the hero ends; ignored unless it is the one he rides.</summary>
    public void Leave(Transform platform)
    {
        if (_platform != platform) return;
        var motion = _carrier?.CarrierVelocity ?? Vector2.Zero;
        _platform = null;
        _carrier = null;
        if (_hero != null) _hero.ReturnToRoot();
        else Transform.SetParent(null);
        _carried = new Vector2(motion.X, 0);
        // The lift goes in once: a jump off a rising platform goes higher, off a sinking one lower.
        if (_jumpedAboard && _body != null) _body.Velocity += new Vector2(0, motion.Y);
        _jumpedAboard = false;
    }

    /// <summary>Runs after the hero's own step, which sets his run speed afresh each time.</summary>
    protected override void OnPhysicsStep()
    {
        if (_platform != null || _carried == Vector2.Zero || _hero == null || _body == null) return;
        // Ground under the feet ends it, whether he landed or stepped straight onto it.
        if (_hero.IsPlayerGrounded())
        {
            _carried = Vector2.Zero;
            return;
        }
        _body.Velocity += _carried;
    }
}
