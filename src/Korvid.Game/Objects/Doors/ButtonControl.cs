using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Game.Scenes.Templates;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;
using Korvid.Game.Player;

namespace Korvid.Game.Objects.Doors;

/// <summary>
/// One button of a button door: a floor button pressed by landing on it, or, turned upside down, a
/// ceiling button pressed by jumping into it. It stays down until its door pops every button up;
/// a hero standing on it then is bounced up, and lands on it to press it again.
/// </summary>
public sealed class ButtonControl : Behaviour
{
    public const string PressedParameter = "Pressed";

    private bool _isPressed;
    private Bounds _bounds;
    private DoorsControl? _doorsAttached;
    private int _id;
    private AudioSource? _audioSrc;
    private Animator? _animator;
    private bool _reportedLoose;

    public bool IsPressed() => _isPressed;

    public void Assign(DoorsControl d, int id)
    {
        _doorsAttached = d;
        _id = id;
    }

    public void Unpress()
    {
        _isPressed = false;
        _animator?.SetBool(PressedParameter, false);
    }

    protected override void OnFirstFrame()
    {
        var collider = GetComponent<Collider>();
        if (collider != null) _bounds = collider.Bounds;
        _audioSrc = GetComponent<AudioSource>();
        _animator = GetComponent<Animator>();
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (_isPressed || !IsHeroPressing(collision.Other)) return;
        if (_doorsAttached == null)
        {
            // No door lists this button: it would press nothing.
            if (!_reportedLoose) Log.Error($"ButtonControl: '{Name}' belongs to no door; pressing it does nothing.");
            _reportedLoose = true;
            return;
        }
        _audioSrc?.Play();
        _isPressed = true;
        _doorsAttached.InformAboutPressing(_id);
        _animator?.SetBool(PressedParameter, _isPressed);
        CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.COLLECTABLE);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (_isPressed || _doorsAttached == null || !IsHeroPressing(collision.Other)) return;
        collision.Other.GetComponent<PlayerControl>()?.ForceJump(DoorTuning.PopUpBounce, false);
    }

    private bool IsHeroPressing(Collider other) =>
        Comparator.CompareToPlayerTag(other.Tag) && PressSide.IsPressing(Transform, other, _bounds);
}
