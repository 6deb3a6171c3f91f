/*
 * Turns the hero's movement state into animator flags, facing and sounds. HandleAnimation first
 * works out standing, walking and falling from the ground flag, input and velocity, and may end a
 * glide by clearing _soar, so it changes state as well as showing it. It then sets the animator
 * and passes the walking result to PlayMovementSounds. PlaySound serves both audio sources, with
 * _soundPlayed remembering the last sound of the hero's own one.
 */
using Korvid.Engine.Audio;

namespace Korvid.Game.Player;

public sealed partial class PlayerControl
{
    public const string AnimatorIdle = "Idle";
    public const string AnimatorWalk = "Walk";
    public const string AnimatorJump = "Jump";
    public const string AnimatorFall = "Fall";
    public const string AnimatorSoarFront = "SoarFront";
    public const string AnimatorSoarSide = "SoarSide";
    public const string AnimatorFire = "Fire";
    public const string AnimatorDie = "Die";

    protected override void HandleAnimation()
    {
        // Once dead, the animator flags, facing and movement sounds are left as they stand.
        if (_isDead) return;
        var v = Velocity;
        var still = _grounded && _moveDir == MOVE_DIR.IDLE && MathF.Abs(v.X) < Epsilon && MathF.Abs(v.Y) < Epsilon;
        var walking = _grounded && _moveDir != MOVE_DIR.IDLE && MathF.Abs(_horizontalInput) > Epsilon;
        bool falling;
        // On a launcher the ground flag does not settle it: vertical speed decides, so sinking
        // keeps a glide and a speed of zero or more ends it.
        if (_grounded && !_isOnLauncher)
        {
            falling = false;
            _soar = false;
        }
        else if (v.Y < 0)
        {
            falling = true;
        }
        else
        {
            falling = false;
            _soar = false;
        }

        IsWalking = walking;
        // Idle skips the flip, so a hero that stops keeps its last facing.
        if (_moveDir != MOVE_DIR.IDLE) Flip(_moveDir == MOVE_DIR.RIGHT);

        var animator = _playerAnimator;
        if (animator != null)
        {
            animator.SetBool(AnimatorIdle, still && !_jumped);
            animator.SetBool(AnimatorWalk, walking && !_jumped);
            animator.SetBool(AnimatorJump, _jumped || (!_grounded && v.Y > 0 && !_playerSepcialOnStateJump) || (_isOnLauncher && v.Y > 0));
            if (!_soar)
            {
                animator.SetBool(AnimatorFall, falling);
                animator.SetBool(AnimatorSoarFront, false);
                animator.SetBool(AnimatorSoarSide, false);
            }
            else if (MathF.Abs(_horizontalInput) > 0.000001f)
            {
                animator.SetBool(AnimatorSoarSide, true);
                animator.SetBool(AnimatorSoarFront, false);
            }
            else
            {
                animator.SetBool(AnimatorSoarSide, false);
                animator.SetBool(AnimatorSoarFront, true);
            }
        }

        PlayMovementSounds(walking);

        if (_isShooting)
        {
            // Forced, because _soundPlayed does not follow the sling's separate source; a new shot
            // restarts the clip even while the last one sounds.
            PlaySound(SlingAudioSource, Sounds.FIRE, true);
            animator?.SetBool(AnimatorFire, true);
        }
        else
        {
            animator?.SetBool(AnimatorFire, false);
        }
    }

    private void PlayMovementSounds(bool walking)
    {
        var source = _audioSource;
        if (source == null) return;
        // The marker is cleared once the clip has ended, and movement sounds resume on the next
        // call at the earliest.
        if ((_soundPlayed == Sounds.INJURE || _soundPlayed == Sounds.DIE) && !source.IsPlaying)
        {
            _soundPlayed = Sounds._num;
            return;
        }
        if (_soundPlayed == Sounds.JUMP && !source.IsPlaying) _soundPlayed = Sounds._num;
        // Walking is not counted as busy, so a jump can cut into footsteps but footsteps cannot
        // cut into a jump.
        var busy = (_soundPlayed == Sounds.JUMP || _soundPlayed == Sounds.INJURE) && source.IsPlaying;
        if (busy) return;
        if (_jumped && !_isOnLauncher) PlaySound(source, Sounds.JUMP, false);
        else if (walking) PlaySound(source, Sounds.WALK, false);
    }

    /// <summary>Starts a clip from the start when it differs from the last one (or is forced); the same clip only restarts once silent.</summary>
    private void PlaySound(AudioSource? source, Sounds sound, bool force)
    {
        if (source == null) return;
        var index = (int)sound;
        // A sound beyond the end of the list gives null: the source's clip is then cleared and
        // nothing starts.
        var clip = index < AudioClipList.Count ? AudioClipList[index] : null;
        if (sound != _soundPlayed || force)
        {
            source.Clip = clip;
            // Recording only the hero's own source keeps a shot from hiding a jump or injury that
            // is still playing there.
            if (source == _audioSource) _soundPlayed = sound;
            if (clip != null) source.Play();
            return;
        }
        if (!source.IsPlaying && clip != null) source.Play();
    }
}
