/*
 * Builds the small world that the camera tests share and offers short calls to fill it and move it
 * forward. The constructor puts Camera, CameraBrain and PixelPerfectCamera on one object; tests
 * then add virtual cameras and targets, call Run, and read View or the components. Nothing here
 * updates the view by itself, so results are meaningful after a Run.
 */
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.Cameras;
using Korvid.Engine.Core;
using Korvid.Engine.Logging;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Cameras;

/// <summary>A headless engine with a main camera carrying a rig and a pixel-perfect camera.</summary>
internal sealed class CameraRig
{
    public CameraRig()
    {
        Engine = new GameEngine(new EngineOptions { PhysicsLayers = PhysicsLayers.Table, TargetSize = TestEngine.Screen, ArtPixel = TestEngine.ArtPixel, Headless = true, Log = new Log { WriteToStandardError = false } });
        var main = Engine.CreateObject("Main Camera");
        Camera = main.AddComponent<Camera>();
        Brain = main.AddComponent<CameraBrain>();
        PixelPerfect = main.AddComponent<PixelPerfectCamera>();
    }

    public GameEngine Engine { get; }
    public Camera Camera { get; }
    public CameraBrain Brain { get; }
    public PixelPerfectCamera PixelPerfect { get; }

    public VirtualCamera AddVirtualCamera(string name, int priority, Vector2 position, Transform? follow = null)
    {
        var obj = Engine.CreateObject(name);
        obj.Transform.Position = position;
        var camera = obj.AddComponent<VirtualCamera>();
        // Priority and follow target are set before any frame runs, so the brain does not see the
        // camera half set up.
        camera.Priority = priority;
        camera.Follow = follow;
        return camera;
    }

    public SceneObject AddTarget(Vector2 position)
    {
        var target = Engine.CreateObject("Target");
        target.Transform.Position = position;
        return target;
    }

    public void Run(int frames, float seconds = 1f / 60f)
    {
        // Each frame gets the same fixed time step, which makes results independent of the clock.
        for (var i = 0; i < frames; i++) Engine.RunFrame(seconds);
    }

    /// <summary>
    /// This is what the renderer draws around, after snapping and noise, and can differ from
    /// Camera.Transform.Position.
    /// </summary>
    public Vector2 View => Engine.Renderer.CameraCenter;
}
