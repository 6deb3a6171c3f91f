using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Spiders;

/// <summary>
/// A spider resting on its thread that drops to the bottom of it, claps there, and climbs back.
/// The simple kind drops when the hero comes into the box under it; the dancing kind drops on a beat.
/// </summary>
public sealed class WallSpiderControl2 : Enemy, IEditorValuesCheck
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

    private enum Phase { Resting, Falling, Clapping, Climbing }

    private LayerMask _detectionMask;
    private Vector2 _middlePointDetector;
    private Animator? _childAnimator;
    private bool _ready;

    // The drop under way: a plain state stepped by the physics, so a drop costs no allocation
    // and a new drop takes over from the last without leaving anything running.
    private Phase _phase = Phase.Resting;
    private Vector2 _from, _to;
    private float _t, _step, _clapLeft, _beatLeft;
    private readonly List<Collider> _inBox = new();

    public bool IsDropping => _phase != Phase.Resting;
    public Vector2 DetectorCentre => _middlePointDetector;

    public string? CheckEditorValues()
    {
        if (Type == WallSpiderType.DANCING && TimeBetweenFalling <= 0) return "a dancing spider needs a TimeBetweenFalling above 0, or it starts a drop every frame.";
        if (MiddlePoint != null && EndPoint != null && EndPoint.Position.Y > MiddlePoint.Position.Y) return "its EndPoint is above its MiddlePoint: a drop goes down.";
        return null;
    }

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
            // A beat starts a drop whether or not the last one is over.
            _beatLeft -= Time.DeltaTime;
            if (_beatLeft > 0) return;
            _beatLeft += MathF.Max(TimeBetweenFalling, Korvid.Engine.Time.GameClock.PhysicsStep);
            Attack();
            return;
        }
        if (_phase == Phase.Resting && IsHeroInBox()) Attack();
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

    /// <summary>Starts one drop from wherever the spider is; a drop still under way simply gives way to it.</summary>
    public void Attack()
    {
        if (!_ready) return;
        Web?.DrawWeb(StartPoint!, Transform);
        _childAnimator?.SetBool(IsAttackingParameter, true);
        if (_isAudio) _audioSource!.Play();
        BeginMove(Phase.Falling, EndPoint!.Position, FallingSpeed);
    }

    /// <summary>
    /// One move from here to a point at a speed, a physics step at a time. A move of no length,
    /// or at no speed, ends in one step instead of never.
    /// </summary>
    private void BeginMove(Phase phase, Vector2 to, float speed)
    {
        _phase = phase;
        _from = Transform.Position;
        _to = to;
        var distance = Vector2.Distance(_from, _to);
        _step = distance > 0 && speed > 0 ? speed / distance * Korvid.Engine.Time.GameClock.PhysicsStep : 2f;
        _t = 0;
    }

    protected override void OnPhysicsStep()
    {
        switch (_phase)
        {
            case Phase.Falling:
            case Phase.Climbing:
                if (_t > 1)
                {
                    Transform.Position = _to;
                    Web?.DrawWeb(StartPoint!, Transform);
                    Arrive();
                    return;
                }
                _t += _step;
                Transform.Position = Vector2.Lerp(_from, _to, Math.Clamp(_t, 0, 1));
                Web?.DrawWeb(StartPoint!, Transform);
                return;
            case Phase.Clapping:
                _clapLeft -= Korvid.Engine.Time.GameClock.PhysicsStep;
                if (_clapLeft > 0) return;
                _childAnimator?.SetBool(IsClappingParameter, false);
                BeginMove(Phase.Climbing, MiddlePoint!.Position, UppSpeed);
                return;
        }
    }

    private void Arrive()
    {
        if (_phase == Phase.Falling)
        {
            _phase = Phase.Clapping;
            _clapLeft = WaitingTime;
            _childAnimator?.SetBool(IsClappingParameter, true);
            return;
        }
        _phase = Phase.Resting;
        _childAnimator?.SetBool(IsAttackingParameter, false);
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
