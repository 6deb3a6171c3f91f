/*
 * Lets other game objects act on the hero and ask about its state. The push and jump methods write
 * Velocity directly and leave the other axis as it was, while most of the short methods only set
 * or return a field. SetPlayerInsideJellyState is used in pairs: a call with true hides, freezes
 * and parks the hero, and a later call with false is needed to undo all three.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

public sealed partial class PlayerControl
{
    /// <summary>Throws the hero up at a share of the jump speed and opens the jump window (bounces).</summary>
    public void ForceJump(float highestJumpFactor, bool shouldEnableJumpPermit)
    {
        // The vertical speed is replaced, not added to, so a fast fall does not weaken the bounce:
        // a VertiacalSpeed of 10 and a factor of 0.5 give 5 in either case.
        Velocity = new Vector2(Velocity.X, VertiacalSpeed * highestJumpFactor);
        _forceJump = true;
    }

    public void ForcePush(float factor) => Velocity = new Vector2(HorizontalSpeed * factor, Velocity.Y);

    public void SuppressJump()
    {
        // Cuts only a rising motion; a fall keeps its speed.
        if (Velocity.Y > 0) Velocity = new Vector2(Velocity.X, 0);
    }

    /// <summary>Swallowed by a jelly (or spat out): hidden and parked far away while inside, the camera following the jelly.</summary>
    public void SetPlayerInsideJellyState(bool state, Transform t, bool isTooCloseToCeil)
    {
        _isInJelly = state;
        if (_spriteRenderer != null) _spriteRenderer.Enabled = !state;
        if (_playerAnimator != null) _playerAnimator.Enabled = !state;
        if (_rb != null) _rb.Constraints = state ? RigidbodyConstraints.FreezeAll : _rbConstraints;

        if (state)
        {
            Transform.Position = new Vector2(-10000, -100000);
        }
        else
        {
            // Near a ceiling the hero comes out below the jelly instead of above it, and the
            // bounce further down is left out.
            var offset = isTooCloseToCeil ? -_escapeJellyYoffset : _escapeJellyYoffset;
            Transform.Position = t.Position + new Vector2(0, offset);
        }

        if (FollowPoint != null)
        {
            if (state)
            {
                // The point moves over to the jelly because, as a child of the hero, it would have
                // gone along to the parking place.
                FollowPoint.Position = t.Position;
                FollowPoint.SetParent(t);
            }
            else
            {
                FollowPoint.Position = Transform.Position;
                FollowPoint.SetParent(Transform);
            }
        }

        if (!state && !isTooCloseToCeil) ForceJump(0.5f, true);
        PlayerInsideJelly?.Invoke(state);
    }

    public void SetOnLauncher(bool state) => _isOnLauncher = state;
    public void SetTeleport(TeleportControl? teleport) => _teleport = teleport;
    public void SetInTeleport(bool inTeleport) => _inTeleport = inTeleport;
    public void SetSpecialOnStateJump(bool state) => _playerSepcialOnStateJump = state;
    public void EnablePlayerSoar() => _canSoar = true;

    /// <summary>Moving platforms carry the hero as a child; this puts it back under its own root.</summary>
    public void ReturnToRoot() => Transform.SetParent(_rootTransform);

    /// <summary>
    /// Runs a new ground check and so updates _grounded, whereas IsPlayerGrounded returns the
    /// result of the last check.
    /// </summary>
    public bool IsGrounded()
    {
        GroundCheck();
        return _grounded;
    }

    public bool IsPlayerGrounded() => _grounded;
    public bool CanSoar() => _canSoar && !_grounded;
    public bool IsPlayerEnabledToSoar() => _canSoar;
    public bool IsPlayerSoaring() => _soar;
    public bool IsPlayerInJelly() => _isInJelly;
    public bool IsOnLauncher() => _isOnLauncher;
    public Vector2 GetVelocity() => Velocity;
    public Vector2 GetLastVelocty() => _lastVelocity;
    public float GetHorizontalInput() => _horizontalInput;
    public bool GetJumped() => _jumped;
    public int GetLookAtInt() => (int)_lookAt;

    public Vector2 GetLowCeterPoint()
    {
        // Without a collider there are no bounds to take the feet from, so the hero's own position
        // has to do.
        if (_collider == null) return Transform.Position;
        var bounds = _collider.Bounds;
        return new Vector2(bounds.Center.X, bounds.Min.Y);
    }

    public void StopAudio() => _audioSource?.Stop();
}
