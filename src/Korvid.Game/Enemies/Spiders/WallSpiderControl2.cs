using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Spiders;

/// <summary>
/// A spider resting on its thread that drops to the bottom of it, claps there, and climbs back.
/// The simple kind drops when the hero comes into the box under it; the dancing kind drops on a beat.
/// </summary>
public sealed class WallSpiderControl2 : Enemy
{
    public enum WallSpiderType { SIMPLE = 0, DANCING = 1 }

    public const string IsAttackingParameter = "isAttacking";
    public const string IsClappingParameter = "isClapping";

    public WallSpiderType Type = WallSpiderType.SIMPLE;
    public float FallingSpeed = 5;
    public float WaitingTime = 3;
    public float UppSpeed = 5;
    public float TimeBetweenFalling = 3;
    public WebControl? Web;
    public Transform? StartPoint;
    public Transform? MiddlePoint;
    public Transform? EndPoint;
    public List<LayerMask> DetectionLayerList = new();

    /// <summary>x: width and z: height of the box under the spider in which the hero sets off a drop.</summary>
    public Vector3 GroundDetectorSizeAndOffset;

    private LayerMask _detectionMask;
    private Vector2 _middlePointDetector;
    private RoutineHandle _currentRoutine;
    private Animator? _childAnimator;
    private bool _isDancing;
    private bool _ready;
    private readonly List<Collider> _inBox = new();

    public bool IsDropping => _currentRoutine.IsRunning;
    public Vector2 DetectorCentre => _middlePointDetector;

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        if (StartPoint == null || MiddlePoint == null || EndPoint == null)
        {
            Log.Error($"WallSpiderControl2: \"{Owner.Name}\" needs a StartPoint, a MiddlePoint and an EndPoint; it stays where it is.");
            return;
        }
        Transform.Position = MiddlePoint.Position;
        _childAnimator = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<Animator>() : null;
        _detectionMask = LayerMask.None;
        foreach (var mask in DetectionLayerList) _detectionMask |= mask;
        var p = Transform.Position;
        _middlePointDetector = new Vector2(p.X, p.Y - 0.5f * Vector2.Distance(p, EndPoint.Position));
        Web?.DrawWeb(StartPoint, MiddlePoint);
        _ready = true;
    }

    protected override void OnFrame()
    {
        if (!_ready) return;
        if (Type == WallSpiderType.DANCING)
        {
            if (!_isDancing) StartRoutine(Dancing());
            return;
        }
        if (!_currentRoutine.IsRunning && IsHeroInBox()) Attack();
    }

    /// <summary>Every collider in the box counts, so a bullet or a pick-up inside it cannot hide the hero.</summary>
    private bool IsHeroInBox()
    {
        var size = new Vector2(GroundDetectorSizeAndOffset.X, GroundDetectorSizeAndOffset.Z);
        if (size.X <= 0 || size.Y <= 0) return false;
        var count = Engine.Physics.OverlapBoxAll(_middlePointDetector, size, 0, _detectionMask, _inBox);
        for (var i = 0; i < count; i++)
        {
            if (_inBox[i].Tag == PlayerTag) return true;
        }
        return false;
    }

    /// <summary>Starts one drop; a drop still running is stopped first, so no routine is left behind.</summary>
    public void Attack()
    {
        if (!_ready) return;
        if (_currentRoutine.IsRunning) StopRoutine(_currentRoutine);
        _currentRoutine = StartRoutine(AttackRoutine());
    }

    private IEnumerator<Wait> AttackRoutine()
    {
        Web?.DrawWeb(StartPoint!, Transform);
        _childAnimator?.SetBool(IsAttackingParameter, true);
        if (_isAudio) _audioSource!.Play();
        yield return Wait.For(MoveFromTo(Transform.Position, EndPoint!.Position, FallingSpeed));
        _childAnimator?.SetBool(IsClappingParameter, true);
        yield return Wait.GameSeconds(WaitingTime);
        _childAnimator?.SetBool(IsClappingParameter, false);
        yield return Wait.For(MoveFromTo(Transform.Position, MiddlePoint!.Position, UppSpeed));
        _childAnimator?.SetBool(IsAttackingParameter, false);
    }

    /// <summary>
    /// Moves the spider from a to b at a speed, one physics step at a time, its thread following.
    /// A move of no length, or at no speed, ends in one step at b instead of never.
    /// </summary>
    private IEnumerator<Wait> MoveFromTo(Vector2 a, Vector2 b, float speed)
    {
        var distance = Vector2.Distance(a, b);
        var step = distance > 0 && speed > 0 ? speed / distance * Korvid.Engine.GameTime.PhysicsStep : 2f;
        var t = 0f;
        while (t <= 1)
        {
            t += step;
            Transform.Position = Vector2.Lerp(a, b, Math.Clamp(t, 0, 1));
            Web?.DrawWeb(StartPoint!, Transform);
            yield return Wait.PhysicsStep;
        }
        Transform.Position = b;
        Web?.DrawWeb(StartPoint!, Transform);
    }

    private IEnumerator<Wait> Dancing()
    {
        _isDancing = true;
        Attack();
        yield return Wait.GameSeconds(TimeBetweenFalling);
        _isDancing = false;
    }

    protected override void OnDisabled()
    {
        // Routines stop with the spider; the next enabling may dance again.
        _isDancing = false;
    }

    public override void Die()
    {
        if (IsDead) return;
        Web?.Owner.SetActive(false);
        base.Die();
    }

    protected override void HandleAnimation() { }

    protected override void Move() { }
}
