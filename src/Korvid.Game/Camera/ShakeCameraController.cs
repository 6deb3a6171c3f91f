using Korvid.Engine.Cameras;
using Korvid.Engine.Core;
using Korvid.Engine.Routines;
using Korvid.Game.Player;
using Korvid.Game.Progress;

namespace Korvid.Game.Camera;

/// <summary>
/// On the level's main virtual camera: follows the hero, shakes when the hero is hurt (unless the
/// player turned screen shake off), and slides the framing down while the hero glides, so the
/// landing comes into view; it snaps back when the hero lands.
/// </summary>
public sealed class ShakeCameraController : Behaviour
{
    /// <summary>Real seconds, so a shake started just before a pause still ends on time.</summary>
    public float ShakeDuration = 0.3f;

    /// <summary>Noise gain: the shake profile wanders about one art pixel per unit of gain, so three pixels.</summary>
    public float ShakeAmplitude = 3f;

    public float ShakeFrequency = 2f;

    /// <summary>Screen Y (from the top) the hero moves up to while gliding, showing more of what lies below.</summary>
    public float LookDownAheadValue = 0.25f;

    public float TimeToSmoothLookingAhead = 1f;

    private CameraNoise? _vcNoise;
    private FollowFraming? _vcFramingTransposer;
    private float _screenY;
    private PlayerControl? _player;
    private PlayerControl? _subscribed;
    private VirtualCamera? _vc;
    private int _shakesRunning;

    private readonly Action _shakeCamera;
    private readonly Func<bool> _isSoaring;

    public ShakeCameraController()
    {
        _shakeCamera = ShakeCamera;
        _isSoaring = () => _player != null && _player.IsPlayerSoaring();
    }

    public bool IsShaking => _shakesRunning > 0;

    protected override void OnFirstFrame()
    {
        _vc = GetComponent<VirtualCamera>();
        var hero = PlayerControl.S_PlayerControlInstance;
        if (_vc != null)
        {
            _vcNoise = _vc.Noise;
            _vcNoise.AmplitudeGain = 0;
            _vcNoise.FrequencyGain = 0;
            _vcFramingTransposer = _vc.Framing;
            _screenY = _vcFramingTransposer.ScreenY;
            _player = hero;
            StartRoutine(LookAhead());
        }
        if (hero != null && _vc != null) _vc.Follow = hero.FollowPoint ?? hero.Transform;
        Subscribe();
    }

    // The hero may wake after the camera: the first frame subscribes again if enabling found none.
    protected override void OnEnabled() => Subscribe();

    protected override void OnDisabled()
    {
        if (_subscribed != null) _subscribed.PlayerInjured -= _shakeCamera;
        _subscribed = null;
        // Disabling stopped the shakes' routines: nothing will calm the noise but this.
        _shakesRunning = 0;
        Calm();
        if (_vcFramingTransposer != null) _vcFramingTransposer.ScreenY = _screenY;
    }

    private void Subscribe()
    {
        if (_subscribed != null) return;
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null) return;
        hero.PlayerInjured += _shakeCamera;
        _subscribed = hero;
    }

    public void ShakeCamera()
    {
        if (_vcNoise == null) return;
        if (!(GameStateManager.S_GameState?.CanShakeScreen() ?? true)) return;
        StartRoutine(Shake());
    }

    /// <summary>Overlapping shakes run side by side; only the last to end calms the camera.</summary>
    private IEnumerator<Wait> Shake()
    {
        _shakesRunning++;
        _vcNoise!.AmplitudeGain = ShakeAmplitude;
        _vcNoise.FrequencyGain = ShakeFrequency;
        yield return Wait.RealSeconds(ShakeDuration);
        _shakesRunning--;
        if (_shakesRunning <= 0)
        {
            _shakesRunning = 0;
            Calm();
        }
    }

    private void Calm()
    {
        if (_vcNoise == null) return;
        _vcNoise.AmplitudeGain = 0;
        _vcNoise.FrequencyGain = 0;
    }

    private IEnumerator<Wait> LookAhead()
    {
        if (_player == null) yield break;
        while (true)
        {
            yield return Wait.Until(_isSoaring);
            yield return Wait.For(SmoothLookingAhead());
            _vcFramingTransposer!.ScreenY = _screenY;
        }
    }

    /// <summary>Eases the framing down over the smoothing time and holds it there until the hero is on the ground.</summary>
    private IEnumerator<Wait> SmoothLookingAhead()
    {
        var total = TimeToSmoothLookingAhead;
        var t = total;
        while (_player != null && _player.IsAttached && !_player.IsPlayerGrounded())
        {
            var f = total > 0 ? Math.Clamp((total - t) / total, 0f, 1f) : 1f;
            _vcFramingTransposer!.ScreenY = _screenY + (LookDownAheadValue - _screenY) * f;
            yield return Wait.PhysicsStep;
            t -= Time.FixedDeltaTime;
        }
    }
}
