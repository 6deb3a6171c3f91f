using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Cameras;

/// <summary>
/// One candidate view for the main camera: it follows a target with its framing and adds its noise.
/// The enabled virtual camera with the highest priority is the one the rig shows; on a tie the one
/// enabled or re-prioritised last wins.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Natural log of the 1% of a gap that damping leaves after its damping time.</summary>
    private const float NegligibleResidual = -4.6051702f;

    private int _priority = 5;
    private bool _needsCut = true;
    private Vector2 _basePosition;

    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            if (IsActiveAndEnabled) Engine.Cameras.Touch(this);
        }
    }

    public Transform? Follow { get; set; }

    /// <summary>The lens: half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize ?? Camera.NativeOrthographicSize(Engine.Renderer);
        set => _orthographicSize = value;
    }

    private float? _orthographicSize;

    public FollowFraming Framing { get; } = new();
    public CameraNoise Noise { get; } = new();

    /// <summary>Where this camera looks this frame, noise included.</summary>
    public CameraState State { get; private set; }

    internal long Stamp;

    /// <summary>True while the main camera's rig shows this camera (or blends towards it).</summary>
    public bool IsShown => IsActiveAndEnabled && Engine.Cameras.ActiveVirtualCamera == this;

    /// <summary>Jumps straight to the target on the next frame instead of damping towards it.</summary>
    public void SnapToTarget() => _needsCut = true;

    protected internal override void OnEnabled()
    {
        _needsCut = true;
        Engine.Cameras.Add(this);
    }

    protected internal override void OnDisabled() => Engine.Cameras.Remove(this);

    internal void UpdateState(float deltaTime, float aspect)
    {
        var halfHeight = OrthographicSize;
        var halfWidth = OrthographicSize * aspect;
        var follow = Follow;
        if (follow == null || follow.Owner.IsDestroyed)
        {
            _basePosition = Transform.Position;
        }
        else
        {
            var target = follow.Position;
            var desired = new Vector2(
                target.X - (Framing.ScreenX - 0.5f) * 2f * halfWidth,
                target.Y - (0.5f - Framing.ScreenY) * 2f * halfHeight);
            if (_needsCut)
            {
                _basePosition = desired;
            }
            else
            {
                var gap = desired - _basePosition;
                gap.X = OutsideDeadZone(gap.X, Framing.DeadZoneWidth * halfWidth);
                gap.Y = OutsideDeadZone(gap.Y, Framing.DeadZoneHeight * halfHeight);
                gap.X *= DampedFraction(Framing.XDamping, deltaTime);
                gap.Y *= DampedFraction(Framing.YDamping, deltaTime);
                _basePosition += gap;
            }
            Transform.Position = _basePosition;
        }
        _needsCut = false;
        State = new CameraState(_basePosition + Noise.Advance(deltaTime), OrthographicSize);
    }

    private static float OutsideDeadZone(float gap, float halfZone)
    {
        if (halfZone <= 0) return gap;
        if (gap > halfZone) return gap - halfZone;
        if (gap < -halfZone) return gap + halfZone;
        return 0f;
    }

    /// <summary>The part of a gap closed in one frame; exponential, so the same at any frame rate.</summary>
    private static float DampedFraction(float damping, float deltaTime)
    {
        if (damping <= 0) return 1f;
        if (deltaTime <= 0) return 0f;
        return 1f - MathF.Exp(NegligibleResidual * deltaTime / damping);
    }
}
