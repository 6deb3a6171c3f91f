/*
 * Turns the movement and sling state into animator flags, facing and sounds, once per Update. It
 * also ends glides, so it changes the movement as well as reading it. HeroHealth calls the
 * remaining methods around a death: StopMoving, then Die, and Fall after the respawn. With no
 * animator attached, facing, glides and sounds still work.
 */
using Korvid.Engine.Animation;

namespace Korvid.Game.Player;

/// <summary>Sets the hero's animator flags and movement sounds from what the hero did this frame.</summary>
public sealed class HeroAnimation
{
    private const float Epsilon = 0.0001f;

    private readonly Living _hero;
    private readonly HeroMovement _movement;
    private readonly HeroSling _sling;
    private readonly HeroVoice _voice;
    private Animator? _animator;

    public HeroAnimation(Living hero, HeroMovement movement, HeroSling sling, HeroVoice voice)
    {
        _hero = hero;
        _movement = movement;
        _sling = sling;
        _voice = voice;
    }

    public bool IsWalking;

    public void Attach(Animator? animator) => _animator = animator;

    public void Update()
    {
        var m = _movement;
        var v = m.Velocity;
        // Standing still needs no direction and almost no speed on both axes, so a hero carried or
        // sliding along the ground is not idle.
        var still = m.Grounded && m.MoveDir == Living.MOVE_DIR.IDLE && MathF.Abs(v.X) < Epsilon && MathF.Abs(v.Y) < Epsilon;
        var walking = m.Grounded && m.MoveDir != Living.MOVE_DIR.IDLE && MathF.Abs(m.HorizontalInput) > Epsilon;
        // A glide lasts only while falling through the air.
        var falling = false;
        // Three cases: on plain ground the glide ends; moving down, even on a launcher, counts as
        // falling and keeps it; rising or exactly level in the air ends it. This comes before
        // Soaring is read below, so the flags match a glide ended in this frame.
        if (m.Grounded && !m.OnLauncher) m.EndSoar();
        else if (v.Y < 0) falling = true;
        else m.EndSoar();

        IsWalking = walking;
        // With no direction the hero keeps facing the way it last moved.
        if (m.MoveDir != Living.MOVE_DIR.IDLE) _hero.Flip(m.MoveDir == Living.MOVE_DIR.RIGHT);

        var animator = _animator;
        if (animator != null)
        {
            animator.SetBool(PlayerControl.AnimatorIdle, still && !m.Jumped);
            animator.SetBool(PlayerControl.AnimatorWalk, walking && !m.Jumped);
            // Jump shows in the frame of the jump, while rising in the air unless SpecialStateJump
            // is set, and while a launcher throws the hero upwards.
            animator.SetBool(PlayerControl.AnimatorJump, m.Jumped || (!m.Grounded && v.Y > 0 && !m.SpecialStateJump) || (m.OnLauncher && v.Y > 0));
            // Outside a glide both soar flags are cleared; during one, exactly one of them is set,
            // by whether there is sideways input, and the fall flag keeps its last value.
            if (!m.Soaring)
            {
                animator.SetBool(PlayerControl.AnimatorFall, falling);
                animator.SetBool(PlayerControl.AnimatorSoarFront, false);
                animator.SetBool(PlayerControl.AnimatorSoarSide, false);
            }
            else
            {
                var sideways = MathF.Abs(m.HorizontalInput) > 0.000001f;
                animator.SetBool(PlayerControl.AnimatorSoarSide, sideways);
                animator.SetBool(PlayerControl.AnimatorSoarFront, !sideways);
            }
        }

        _voice.PlayMovement(walking, m.Jumped, m.OnLauncher);

        if (_sling.IsShooting) _voice.PlayShot();
        animator?.SetBool(PlayerControl.AnimatorFire, _sling.IsShooting);
    }

    /// <summary>Clears the movement flags so only the death animation plays.</summary>
    public void StopMoving()
    {
        if (_animator == null) return;
        _animator.SetBool(PlayerControl.AnimatorIdle, false);
        _animator.SetBool(PlayerControl.AnimatorWalk, false);
        _animator.SetBool(PlayerControl.AnimatorFall, false);
        _animator.SetBool(PlayerControl.AnimatorJump, false);
    }

    public void Die() => _animator?.SetTrigger(PlayerControl.AnimatorDie);

    /// <summary>
    /// Sets the fall flag directly, because StopMoving cleared it at the death and the respawned
    /// hero drops to the ground.
    /// </summary>
    public void Fall() => _animator?.SetBool(PlayerControl.AnimatorFall, true);
}
