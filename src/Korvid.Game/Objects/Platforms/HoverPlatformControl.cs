using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Objects.Platforms;

/// <summary>
/// A platform that rises to its end point while the hero stands on it, stays up a while after he
/// leaves, then sinks back. Platforms that name the same leader move as one: the leader rises
/// while the hero stands on any of them.
/// </summary>
public sealed class HoverPlatformControl : Behaviour, ICarrier
{
    public Transform? EndPoint;
    public float SpeedHovering = PlatformTuning.HoverRiseSpeed;
    public float SpeedFalling = PlatformTuning.HoverSinkSpeed;
    public float StableTime = PlatformTuning.HoverStableSeconds;
    public Transform? DependendPlatform;
    public bool MoveWithDependendPlatform;

    private float _stableCountDown;
    private bool _isHovering;
    private int _riders;
    private bool _ready;
    private Collider? _collider;
    private Rigidbody? _body;
    private Rigidbody? _ownBody;
    private HoverPlatformControl? _leader;
    private Vector2 _initPosition;
    private Vector2 _endPosition;
    private Vector2 _stepVelocity;
    private readonly PlatformSeat _seat = new();

    public bool IsHovering => _isHovering;

    public Vector2 CarrierVelocity => _leader == null || _leader == this ? _stepVelocity : _leader._stepVelocity;

    protected override void OnEnabled() => StartRoutine(StepAfterPhysics());

    protected override void OnDisabled()
    {
        _seat.Release(Transform);
        Seat(PlatformSeat.Change.LEFT);
    }

    /// <summary>Like a path platform, it moves after each physics step so the next one sees it in place.</summary>
    private IEnumerator<Wait> StepAfterPhysics()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            Seat(_seat.Update(Transform, _collider, this, CarrierVelocity.Y * Time.FixedDeltaTime));
            Step();
            if (CarrierVelocity.Y < 0 && _seat.PushOntoTop(Transform, _collider, this, -CarrierVelocity.Y * Time.FixedDeltaTime)) Seat(PlatformSeat.Change.BOARDED);
        }
    }

    protected override void OnFirstFrame()
    {
        _collider = GetComponent<Collider>();
        _ownBody = GetComponent<Rigidbody>();
        DependendPlatform ??= Transform;
        _leader = DependendPlatform.Owner.GetComponent<HoverPlatformControl>();
        var end = _leader?.EndPoint;
        if (_leader == null || end == null)
        {
            Log.Error(_leader == null
                ? $"HoverPlatformControl: '{Name}' follows '{DependendPlatform.Owner.Name}', which is no hover platform; it stays where it is."
                : $"HoverPlatformControl: '{Name}' has no end point to rise to; it stays where it is.");
            _leader = null;
            return;
        }
        _body = DependendPlatform.Owner.GetComponent<Rigidbody>();
        _endPosition = end.Position;
        _initPosition = DependendPlatform.Position;
        _ready = true;
    }

    private void Step()
    {
        _stepVelocity = Vector2.Zero;
        if (!_ready || _leader == null) return;
        if (_leader == this) MoveLeader();
        if (MoveWithDependendPlatform && DependendPlatform != null && DependendPlatform != Transform)
        {
            var own = Transform.Position;
            PlatformMovingControl.PlaceAt(_ownBody, Transform, new Vector2(DependendPlatform.Position.X, own.Y));
        }
    }

    /// <summary>Rises while anyone in the group is ridden, counts down once nobody is, then sinks.</summary>
    private void MoveLeader()
    {
        var step = Time.FixedDeltaTime;
        var from = Transform.Position;
        if (_riders > 0)
        {
            if (from != _endPosition)
            {
                PlatformMovingControl.PlaceAt(_body, Transform, PlatformMovingControl.MoveTowards(from, _endPosition, SpeedHovering * step));
                _stableCountDown = StableTime;
            }
        }
        else if (from != _initPosition)
        {
            if (_stableCountDown > 0) _stableCountDown -= step;
            else PlatformMovingControl.PlaceAt(_body, Transform, PlatformMovingControl.MoveTowards(from, _initPosition, SpeedFalling * step));
        }
        if (step > 0) _stepVelocity = (Transform.Position - from) / step;
    }

    /// <summary>The group's leader counts its riders: it rises while anyone stands on any of its platforms.</summary>
    private void Seat(PlatformSeat.Change change)
    {
        if (change == PlatformSeat.Change.NONE || (change == PlatformSeat.Change.LEFT && !_isHovering)) return;
        _isHovering = change == PlatformSeat.Change.BOARDED;
        if (_leader != null) _leader._riders += _isHovering ? 1 : -1;
    }
}
