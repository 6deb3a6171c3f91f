/*
 * Reports to the hero, through SetOnLauncher, when it enters or leaves this trigger, and plays the
 * object's own sound while it is carried up. The trigger callbacks keep a local flag in step with
 * that report, and OnFrame reads the flag together with the hero's movement.
 */
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;

namespace Korvid.Game.Player;

/// <summary>While the hero is inside, holding jump keeps lifting it.</summary>
public sealed class LauncherControl : Behaviour
{
    private AudioSource? _as;
    private bool _isPlayerOnLauncher;

    protected override void OnFirstFrame() => _as = GetComponent<AudioSource>();

    protected override void OnTriggerBegin(Collider other)
    {
        if (!Comparator.CompareToPlayerTag(other.Tag)) return;
        _isPlayerOnLauncher = true;
        PlayerControl.S_PlayerControlInstance?.SetOnLauncher(true);
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (!Comparator.CompareToPlayerTag(other.Tag)) return;
        _isPlayerOnLauncher = false;
        PlayerControl.S_PlayerControlInstance?.SetOnLauncher(false);
    }

    protected override void OnFrame()
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (!_isPlayerOnLauncher || hero == null || _as == null) return;
        // Waiting for silence lets the clip play out and repeat during a long rise, instead of
        // restarting every frame.
        if (hero.GetVelocity().Y > 0 && !hero.IsPlayerGrounded() && !_as.IsPlaying) _as.Play();
    }
}
