using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Game.Camera;
using Korvid.Game.Flow;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Objects;

/// <summary>
/// A pick-up: when the hero touches it and may take it, it gives its reward, turns invisible, plays
/// its sound and goes away when the sound is over. A taken pick-up never comes back; a refused one
/// is tried again only at the next touch that begins.
/// </summary>
public abstract class Collectable : Behaviour
{
    public const string PlayerTag = "Player";

    public int BurstCount = 4;
    public bool DisableOnStart;

    protected AudioSource? _audioSrc;
    protected bool _collected;
    protected SpriteRenderer? _sr;

    // Made with the pick-up, so taking it allocates no iterator.
    private HideAfterSoundRoutine? _hideAfterSound;
    private RoutineHandle _hiding;

    public bool IsCollected => _collected;

    protected override void OnFirstFrame() => FirstFrameSetUp();

    protected virtual void FirstFrameSetUp()
    {
        _hideAfterSound ??= new HideAfterSoundRoutine(Owner);
        if (DisableOnStart)
        {
            Owner.SetActive(false);
            return;
        }
        _audioSrc = GetComponent<AudioSource>();
        _sr = GetComponent<SpriteRenderer>();
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (_collected || other.Tag != PlayerTag) return;
        Collect(other);
    }

    /// <summary>Takes the pick-up for the hero whose collider touched it, or refuses and leaves it be.</summary>
    protected abstract void Collect(Collider player);

    protected void Burst() => Particles.InitAndPlacePixelParticles(Transform.Position, BurstCount);

    protected void MakeInvisible()
    {
        if (_sr != null) _sr.Color = new Color(0, 0, 0, 0);
    }

    protected static void Vibrate() => CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.COLLECTABLE);

    /// <summary>Plays the pick-up's sound, then deactivates it; a hiding still under way starts over.</summary>
    protected void StartHidingAfterSound()
    {
        StopRoutine(_hiding);
        _hiding = StartRoutine((_hideAfterSound ??= new HideAfterSoundRoutine(Owner)).Restart(_audioSrc));
    }
}
