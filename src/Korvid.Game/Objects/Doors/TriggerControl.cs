/*
 * Waits for the hero's collider to enter its trigger, then throws the lever: sound, vibration and
 * animation begin at once, while a routine holds back the connected platform for the delay. The
 * _triggered flag is not reset, so later touches do nothing.
 */
using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Game.Scenes.Templates;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Game.Flow;
using Korvid.Game.Objects.Platforms;

namespace Korvid.Game.Objects.Doors;

/// <summary>A lever switch: the hero's touch throws it, once, and half a second later its platform (or saw) starts.</summary>
public sealed class TriggerControl : Behaviour
{
    public const string OpenedParameter = "IsOpened";

    public PlatformMovingControl? ConnectedPlatform;

    private Animator? _animator;
    private AudioSource? _audio;
    private bool _triggered;

    public bool IsTriggered => _triggered;

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
        // Only reported: the lever still sounds and animates when touched, and Activate skips the
        // missing platform.
        if (ConnectedPlatform == null) Log.Error($"TriggerControl: '{Name}' has no platform to start; throwing it does nothing.");
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (_triggered || !Comparator.CompareToPlayerTag(other.Tag)) return;
        // Set before the routine starts, so a second touch during the delay cannot start another
        // one.
        _triggered = true;
        _audio?.Play();
        StartRoutine(Activate());
        CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.COLLECTABLE);
    }

    private IEnumerator<Wait> Activate()
    {
        _animator?.SetBool(OpenedParameter, true);
        yield return Wait.GameSeconds(DoorTuning.SwitchDelaySeconds);
        ConnectedPlatform?.DeactivateTrigger();
    }
}
