using Korvid.Engine.Core;

namespace Korvid.Engine.Cameras;

/// <summary>
/// The rig on the main camera: shows the live virtual camera with the highest priority, and when
/// that changes, blends from what was on screen to the new camera over <see cref="BlendSeconds"/>.
/// The first camera, or one that follows a moment with none, is cut to.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private CameraState _from;
    private CameraState _output;
    private bool _hasOutput;
    private float _blendElapsed;
    private float _blendDuration;

    public float BlendSeconds { get; set; } = 0.5f;

    /// <summary>Blend in real time, so a blend also finishes while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => _blendElapsed < _blendDuration;

    /// <summary>0 at the start of a blend, 1 once it is done (and whenever no blend runs).</summary>
    public float BlendProgress => _blendDuration <= 0 ? 1f : Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);

    /// <summary>Raised with the new and the previous camera whenever the live camera changes.</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? ActiveChanged;

    internal CameraState? Evaluate(VirtualCamera? best, float deltaTime)
    {
        if (best != ActiveVirtualCamera)
        {
            var previous = ActiveVirtualCamera;
            ActiveVirtualCamera = best;
            _blendElapsed = 0;
            _blendDuration = _hasOutput && previous != null && best != null ? BlendSeconds : 0f;
            _from = _output;
            ActiveChanged?.Invoke(best, previous);
        }
        if (best == null) return _hasOutput ? _output : null;

        var target = best.State;
        if (IsBlending)
        {
            _blendElapsed += deltaTime;
            _output = CameraState.Lerp(_from, target, SmoothStep(BlendProgress));
        }
        else
        {
            _output = target;
        }
        _hasOutput = true;
        return _output;
    }

    protected internal override void OnDisabled()
    {
        ActiveVirtualCamera = null;
        _hasOutput = false;
        _blendDuration = 0;
    }

    private static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
