/*
 * Checks that the TargetSize option reaches the renderer's view, the cameras and a screen canvas.
 * The engine is built directly from options instead of through TestEngine.Create, so that the size
 * can vary by case. A size with a zero side must be refused by the constructor.
 */
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.Cameras;
using Korvid.Engine.Logging;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Rendering;

public class TargetSizeTests
{
    [Theory]
    [InlineData(320, 180)]
    [InlineData(256, 224)]
    public void The_target_the_game_asks_for_sizes_the_view_the_cameras_and_screen_canvases(int width, int height)
    {
        using var engine = new GameEngine(new EngineOptions { Headless = true, TargetSize = new Point(width, height), ArtPixel = TestEngine.ArtPixel, Log = new Log { WriteToStandardError = false } });
        var obj = engine.CreateObject("camera");
        var camera = obj.AddComponent<Camera>();
        var pixelPerfect = obj.AddComponent<PixelPerfectCamera>();
        var canvas = engine.CreateObject("hud").AddComponent<Canvas>();

        Assert.Equal((width, height), (engine.Renderer.View.Width, engine.Renderer.View.Height));
        // Orthographic size is half the view's height in world units: 90 art pixels for a height
        // of 180, 112 for 224.
        Assert.Equal(height * 0.5f * TestEngine.ArtPixel, camera.OrthographicSize, 4);
        Assert.Equal(width / (float)height, camera.Aspect, 4);
        Assert.Equal(camera.OrthographicSize, pixelPerfect.OrthographicSize, 4);
        Assert.Equal(new UIRect(0, 0, width, height), canvas.LocalRect);
    }

    [Fact]
    public void A_target_without_pixels_is_refused()
    {
        // One zero side is enough; the height here is valid.
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameEngine(new EngineOptions { Headless = true, TargetSize = new Point(0, 180) }));
    }
}
