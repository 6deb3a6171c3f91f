using Microsoft.Xna.Framework;

namespace Korvid.Engine.Cameras;

/// <summary>
/// The scene's cameras and virtual cameras. Once per frame, after every behaviour has moved, it
/// runs the main camera's rig, applies pixel-perfect snapping and hands the view centre to the renderer.
/// </summary>
public sealed class CameraSystem
{
    private readonly GameEngine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private long _stamp;

    internal CameraSystem(GameEngine engine)
    {
        _engine = engine;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>A scene without a camera (a menu) is seen from the origin, not from where the last level left off.</summary>
    private void OnSceneLoaded(string name)
    {
        if (Main == null) _engine.Renderer.CameraCenter = Vector2.Zero;
    }

    /// <summary>The first enabled camera marked as main, or null.</summary>
    public Camera? Main
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.IsMain) return camera;
            }
            return null;
        }
    }

    public CameraBrain? Brain
    {
        get
        {
            var brain = Main?.GetComponent<CameraBrain>();
            return brain != null && brain.IsActiveAndEnabled ? brain : null;
        }
    }

    public VirtualCamera? ActiveVirtualCamera => Brain?.ActiveVirtualCamera;

    public int VirtualCameraCount => _virtualCameras.Count;
    public VirtualCamera GetVirtualCamera(int index) => _virtualCameras[index];

    /// <summary>The enabled virtual camera the rig will show: highest priority, latest on a tie.</summary>
    public VirtualCamera? HighestPriority()
    {
        VirtualCamera? best = null;
        foreach (var camera in _virtualCameras)
        {
            if (best == null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.Stamp > best.Stamp))
            {
                best = camera;
            }
        }
        return best;
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(VirtualCamera camera)
    {
        if (!_virtualCameras.Contains(camera)) _virtualCameras.Add(camera);
        Touch(camera);
    }

    internal void Remove(VirtualCamera camera) => _virtualCameras.Remove(camera);

    internal void Touch(VirtualCamera camera) => camera.Stamp = ++_stamp;

    internal void Update()
    {
        var main = Main;
        if (main == null) return;

        var brain = Brain;
        if (brain != null)
        {
            var time = _engine.Time;
            foreach (var camera in _virtualCameras) camera.UpdateState(time.FrameDeltaTime, main.Aspect);
            var state = brain.Evaluate(HighestPriority(), brain.IgnoreTimeScale ? time.UnscaledDeltaTime : time.FrameDeltaTime);
            if (state is { } shown)
            {
                main.Transform.Position = shown.Position;
                main.OrthographicSize = shown.OrthographicSize;
            }
        }

        var center = main.Confined(main.Transform.Position);
        var pixelPerfect = main.GetComponent<PixelPerfectCamera>();
        if (pixelPerfect != null)
        {
            main.OrthographicSize = pixelPerfect.OrthographicSize;
            center = pixelPerfect.Snap(center);
        }
        _engine.Renderer.CameraCenter = center;
    }

    /// <summary>The world point under a pixel of the low-resolution target, as the main camera sees it.</summary>
    public Vector2 TargetToWorld(Vector2 targetPixel) => _engine.Renderer.View.ScreenToWorld(targetPixel);
}
