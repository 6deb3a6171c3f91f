/*
 * Raises the flag on the hero's touch and reports its id and restart point to the
 * CheckpointControl, which then pulls down the flag raised before. SetFlagId must run first, or
 * the flag rises without moving the restart point.
 */
using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;

namespace Korvid.Game.Player;

/// <summary>A checkpoint flag: raised when the hero touches it, pulled down when another one is raised.</summary>
public sealed class FlagControl : Behaviour
{
    public SceneObject? Flag;
    public Animator? RiseFlagAnimator;
    public Transform? Orb;

    private bool _isRised;
    private int _flagId;
    private AudioSource? _as;
    private CheckpointControl? _chpControl;

    public bool IsRised => _isRised;

    protected override void OnCreated()
    {
        _as ??= GetComponent<AudioSource>();
    }

    public void SetFlagId(int id, CheckpointControl chp)
    {
        _flagId = id;
        _chpControl = chp;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        // Ignoring a raised flag also matters to the controller: reporting the active flag again
        // would make it pull that same flag down.
        if (_isRised || !Comparator.CompareToPlayerTag(other.Tag)) return;
        _isRised = true;
        RiseFlag();
        // The restart point is the orb's position if one is linked, otherwise the flag's own.
        _chpControl?.FlagIsRised(_flagId, (Orb ?? Transform).Position);
        _as?.Play();
        CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.COLLECTABLE);
    }

    public void RiseFlag()
    {
        Flag?.SetActive(true);
        RiseFlagAnimator?.SetTrigger("RiseFlag");
    }

    public void PullDownFlag()
    {
        // Clearing this lets a later touch raise the flag and make it the restart point again.
        _isRised = false;
        Flag?.SetActive(false);
    }
}
