using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Engine.Tiled;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Objects.Platforms;

/// <summary>
/// A platform that travels its path back and forth, or round a loop, from wherever it was placed;
/// one that needs a trigger waits for its switch. The hero who lands on top rides along.
/// It moves after each physics step, body and all, so the next step's ground checks and landings
/// already see where it is.
/// </summary>
public class PlatformMovingControl : Behaviour, ICarrier
{
    public bool NeedTrigger;
    public float Speed = PlatformTuning.PathSpeed;
    public bool IsLooped;
    [EditorSet] protected int _currentPointID;
    public PathToFollow? PathToFollow;

    protected Collider? _collider;
    private Rigidbody? _body;
    private Vector2 _destinationPosition;
    private Vector2[] _pathPoints = Array.Empty<Vector2>();
    private int _signForPointID = 1;
    private int _noAllPathPoints;
    private Vector2 _stepVelocity;
    private readonly PlatformSeat _seat = new();

    public Vector2 CarrierVelocity => _stepVelocity;

    /// <summary>The index of the point the platform is heading for.</summary>
    public int DestinationIndex => _currentPointID;

    public bool IsMoving => !NeedTrigger && _noAllPathPoints >= 2;

    /// <summary>Whether the hero standing on it rides along (a saw carries no one).</summary>
    protected virtual bool Carries => true;

    protected override void OnEnabled() => StartRoutine(StepAfterPhysics());

    protected override void OnDisabled() => _seat.Release(Transform);

    protected override void OnFirstFrame() => FirstFrameSetUp();

    private IEnumerator<Wait> StepAfterPhysics()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            if (Carries) _seat.Update(Transform, _collider, this, _stepVelocity.Y * Time.FixedDeltaTime);
            PhysicsStep();
            if (Carries && _stepVelocity.Y < 0) _seat.PushOntoTop(Transform, _collider, this, -_stepVelocity.Y * Time.FixedDeltaTime);
        }
    }

    protected virtual void FirstFrameSetUp()
    {
        _collider = GetComponent<Collider>();
        _body = GetComponent<Rigidbody>();
        _pathPoints = PathToFollow?.PathPoints ?? Array.Empty<Vector2>();
        _noAllPathPoints = _pathPoints.Length;
        if (_noAllPathPoints < 2)
        {
            Log.Error($"PlatformMovingControl: '{Name}' needs a path of at least two points; it stays where it is.");
            _noAllPathPoints = 0;
            return;
        }
        if (_currentPointID < 0 || _currentPointID >= _noAllPathPoints)
        {
            Log.Error($"PlatformMovingControl: '{Name}' starts at point {_currentPointID} of a path of {_noAllPathPoints}; it starts at point 0.");
            _currentPointID = 0;
        }
        _currentPointID = NextPoint(_currentPointID);
        _destinationPosition = _pathPoints[_currentPointID];
    }

    protected virtual void PhysicsStep() => Move();

    /// <summary>A switch releases the platform; it moves from its next physics step on.</summary>
    public void DeactivateTrigger() => NeedTrigger = false;

    /// <summary>One physics step along the path: straight towards the next point, never past it.</summary>
    public void Move()
    {
        _stepVelocity = Vector2.Zero;
        if (!IsMoving) return;
        var step = Time.FixedDeltaTime;
        var from = Transform.Position;
        var to = MoveTowards(from, _destinationPosition, Speed * step);
        PlaceAt(_body, Transform, to);
        if (step > 0) _stepVelocity = (to - from) / step;
        if (Vector2.Distance(to, _destinationPosition) < PlatformTuning.ArriveDistance)
        {
            _currentPointID = NextPoint(_currentPointID);
            _destinationPosition = _pathPoints[_currentPointID];
        }
    }

    /// <summary>The point after <paramref name="reached"/>: round to 0 on a loop, otherwise turning at either end.</summary>
    private int NextPoint(int reached)
    {
        var last = _noAllPathPoints - 1;
        if (reached >= last)
        {
            if (IsLooped) return 0;
            _signForPointID = -1;
            return last - 1;
        }
        if (reached <= 0 && _signForPointID < 0)
        {
            _signForPointID = 1;
            return 1;
        }
        return reached + _signForPointID;
    }

    /// <summary>Moves the body at once when there is one, so queries before the next step find it there.</summary>
    public static void PlaceAt(Rigidbody? body, Transform transform, Vector2 position)
    {
        if (body != null) body.Position = position;
        else transform.Position = position;
    }

    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxDistance)
    {
        var delta = to - from;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0) return to;
        return from + delta * (maxDistance / distance);
    }
}
