/*
 * Checks where the camera ends up and what the renderer sees, using a fresh CameraRig for each
 * test. A test places virtual cameras or a target, runs frames, and then reads one of three
 * results: the virtual camera's State, the main camera's Transform, or View, the centre the
 * renderer uses. View is snapped to art pixels while the pixel-perfect camera does its work, so
 * tests that need exact positions read the other two or switch snapping off.
 */
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.Cameras;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Cameras;

public class CameraFramingTests
{
    private readonly CameraRig _rig = new();

    [Fact]
    public void The_pixel_perfect_size_follows_from_the_reference_height_and_pixels_per_unit()
    {
        // The size is half the view height: reference height / (2 × pixels per unit). At 5 pixels
        // per unit 18 comes from a height of 180, and 14.4 from the same height at 6.25.
        Assert.Equal(14.4f, _rig.PixelPerfect.OrthographicSize, 4);
        // A size set by hand lasts until the next frame, when the pixel-perfect camera writes its
        // own again.
        _rig.Camera.OrthographicSize = 3f;
        _rig.Run(1);
        Assert.Equal(14.4f, _rig.Camera.OrthographicSize, 4);

        _rig.PixelPerfect.AssetsPixelsPerUnit = 5f;
        Assert.Equal(18f, _rig.PixelPerfect.OrthographicSize, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => _rig.PixelPerfect.AssetsPixelsPerUnit = 0);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.07f, 0.09f, 0f, 0.16f)]
    [InlineData(0.08f, -0.08f, 0.16f, -0.16f)]
    [InlineData(-1.23f, 10.01f, -1.28f, 10.08f)]
    [InlineData(100.05f, -3.21f, 100f, -3.2f)]
    public void The_view_centre_is_snapped_to_whole_art_pixels(float x, float y, float snappedX, float snappedY)
    {
        _rig.AddVirtualCamera("Main", 5, new Vector2(x, y));
        _rig.Run(1);
        // One art pixel is 0.16 units: -1.23 / 0.16 = -7.69 rounds to -8, which is -1.28. Exact
        // halves go away from zero, so 0.08 gives 0.16 and -0.08 gives -0.16.
        Assert.Equal(snappedX, _rig.View.X, 4);
        Assert.Equal(snappedY, _rig.View.Y, 4);
        var pixels = _rig.View * (1f / TestEngine.ArtPixel);
        Assert.Equal(MathF.Round(pixels.X), pixels.X, 3);
        Assert.Equal(MathF.Round(pixels.Y), pixels.Y, 3);
    }

    [Fact]
    public void Without_a_pixel_perfect_camera_the_view_is_not_snapped_and_without_a_rig_it_is_the_camera()
    {
        // The engine is built by hand because CameraRig would add the brain and the pixel-perfect
        // camera that this test must do without.
        var engine = new GameEngine(new EngineOptions { PhysicsLayers = PhysicsLayers.Table, TargetSize = TestEngine.Screen, ArtPixel = TestEngine.ArtPixel, Headless = true, Log = new Logging.Log { WriteToStandardError = false } });
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector2(1.01f, 2.02f);
        engine.RunFrame(1f / 60f);
        Assert.Equal(new Vector2(1.01f, 2.02f), engine.Renderer.CameraCenter);
    }

    [Fact]
    public void A_scene_without_a_camera_is_seen_from_the_origin()
    {
        var engine = _rig.Engine;
        engine.Scenes.Registry.Register("Level", e => e.CreateObject("Camera").AddComponent<Camera>().Transform.Position = new Vector2(40f, 8f));
        engine.Scenes.Registry.Register("Menu", e => e.CreateObject("Title"));
        engine.Start("Level");
        engine.RunFrame(1f / 60f);
        Assert.Equal(new Vector2(40f, 8f), engine.Renderer.CameraCenter);

        engine.Scenes.LoadScene("Menu");
        engine.RunFrame(1f / 60f);
        engine.RunFrame(1f / 60f);
        // The centre must go back to the origin and not stay at (40, 8), where the previous
        // scene's camera left it.
        Assert.Equal(Vector2.Zero, engine.Renderer.CameraCenter);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.25f, -7.2f)]
    [InlineData(0.75f, 7.2f)]
    public void Screen_y_below_the_middle_shows_more_of_what_lies_under_the_target(float screenY, float offsetY)
    {
        var target = _rig.AddTarget(new Vector2(10f, 20f));
        var camera = _rig.AddVirtualCamera("Main", 5, Vector2.Zero, target.Transform);
        camera.Framing.ScreenY = screenY;
        _rig.Run(1);
        // ScreenY is a share of the view height, 2 × 14.4 = 28.8 units. At 0.25 the camera moves
        // by (0.25 - 0.5) × 28.8 = -7.2, from 20 to 12.8.
        Assert.Equal(20f + offsetY, _rig.Camera.Transform.Position.Y, 3);
        // The transform is not snapped: 10 units is 62.5 art pixels, which View would have
        // rounded.
        Assert.Equal(10f, _rig.Camera.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void Following_catches_up_the_same_way_at_any_frame_rate(int hertz)
    {
        var target = _rig.AddTarget(Vector2.Zero);
        var camera = _rig.AddVirtualCamera("Main", 5, Vector2.Zero, target.Transform);
        camera.Framing.XDamping = 0.5f;
        // The first frame puts the camera on the target, so the later jump is the only distance
        // left to catch up.
        _rig.Run(1);
        target.Transform.Position = new Vector2(10f, 0f);

        // hertz / 4 frames of 1 / hertz seconds make a quarter of a second; the rates are
        // multiples of 4 so that none is lost to integer division.
        _rig.Run(hertz / 4, 1f / hertz);
        var quarter = camera.State.Position.X;
        _rig.Run(hertz / 4, 1f / hertz);
        var half = camera.State.Position.X;

        Assert.Equal(9f, quarter, 1);      // 1 - exp(-4.6 * 0.25 / 0.5) of the way
        Assert.Equal(9.9f, half, 1);       // 99% after the damping time
    }

    [Fact]
    public void The_dead_zone_lets_the_target_move_without_moving_the_camera()
    {
        var target = _rig.AddTarget(Vector2.Zero);
        var camera = _rig.AddVirtualCamera("Main", 5, Vector2.Zero, target.Transform);
        camera.Framing.DeadZoneWidth = 0.1f;   // ±0.1 × half the view width = ±2.56 units
        camera.Framing.XDamping = 0;
        _rig.Run(1);

        target.Transform.Position = new Vector2(2f, 0f);
        _rig.Run(1);
        Assert.Equal(0f, camera.State.Position.X, 3);

        target.Transform.Position = new Vector2(5f, 0f);
        _rig.Run(1);
        // The camera moves just far enough to leave the target on the edge of the zone. Zero
        // damping lets it get there in a single frame.
        Assert.Equal(5f - 2.56f, camera.State.Position.X, 3);
    }

    [Fact]
    public void Noise_shakes_the_view_only_while_its_gains_are_up()
    {
        // Snapping would round the small shake to steps of 0.16 and could hide it.
        _rig.PixelPerfect.PixelSnapping = false;
        var camera = _rig.AddVirtualCamera("Main", 5, Vector2.Zero);
        _rig.Run(10);
        Assert.Equal(Vector2.Zero, _rig.View);

        camera.Noise.AmplitudeGain = 1.2f;
        camera.Noise.FrequencyGain = 2f;
        // A single frame of noise may pass close to zero, so the farthest of 30 frames is judged.
        var farthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            _rig.Run(1);
            farthest = MathF.Max(farthest, _rig.View.Length());
        }
        Assert.InRange(farthest, 0.05f, 0.5f);

        camera.Noise.AmplitudeGain = 0;
        camera.Noise.FrequencyGain = 0;
        _rig.Run(1);
        // An exact zero shows that the shake is an offset on top of the position and leaves no
        // drift behind.
        Assert.Equal(Vector2.Zero, _rig.View);
    }
}
