using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>
/// The base of the hero and of every enemy: its body, collider, facing and sound, and the
/// operations through which bullets, cannonballs and spears act on it.
/// </summary>
public abstract class Living : Behaviour
{
    public enum LOOK_AT { LEFT = -1, RIGHT = 1 }

    public enum MOVE_DIR { LEFT = -1, IDLE = 0, RIGHT = 1 }

    protected Rigidbody? _rb;
    protected Collider? _collider;
    protected LOOK_AT _lookAt = LOOK_AT.RIGHT;
    protected AudioSource? _audioSource;
    protected bool _isAudio;

    protected override void OnFirstFrame() => FirstFrameSetUp();

    /// <summary>Takes the body, the collider and the audio source of its own object.</summary>
    protected virtual void FirstFrameSetUp()
    {
        _rb = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        _audioSource = GetComponent<AudioSource>();
        _isAudio = _audioSource != null;
    }

    public abstract void Die();

    protected abstract void HandleAnimation();

    protected abstract void Move();

    public virtual void HandleSpearObstacle() => Die();

    public virtual bool HandleCannonball()
    {
        Die();
        return true;
    }

    public virtual bool HandleBullet()
    {
        Die();
        return true;
    }

    /// <summary>Turns the object around by negating its x scale.</summary>
    public void Flip()
    {
        var scale = Transform.LocalScale;
        scale.X = -scale.X;
        Transform.LocalScale = scale;
        _lookAt = scale.X >= 0 ? LOOK_AT.RIGHT : LOOK_AT.LEFT;
    }

    /// <summary>The hero's art faces left at a positive scale, so moving right calls Flip(true).</summary>
    public void Flip(bool flipRight)
    {
        var x = Transform.LocalScale.X;
        if (flipRight && x > 0) Flip();
        else if (!flipRight && x <= 0) Flip();
    }

    public LOOK_AT GetLookAt() => _lookAt;

    protected static float Sign(float value) => value >= 0 ? 1f : -1f;

    protected Vector2 Velocity
    {
        get => _rb?.Velocity ?? Vector2.Zero;
        set
        {
            if (_rb != null) _rb.Velocity = value;
        }
    }
}
