/*
 * Checks the mapping from window points to the 320×180 target, including points on the letterbox
 * bars and a viewport with no size.
 */
using Korvid.Backends.Input;
using Microsoft.Xna.Framework;

namespace Korvid.Tests.Backends;

public class TargetMappingTests
{
    // A 1920×1080 window shows the 320×180 target at 6×; a 1400×800 window at 4×, letterboxed.
    [Theory]
    [InlineData(1920, 1080, 0, 0, 0f, 0f, true)]
    [InlineData(1920, 1080, 960, 540, 160f, 90f, true)]
    [InlineData(1920, 1080, 1919, 1079, 319.833f, 179.833f, true)]
    [InlineData(1400, 800, 60, 40, 0f, 0f, true)]
    [InlineData(1400, 800, 700, 400, 160f, 90f, true)]
    [InlineData(1400, 800, 30, 400, 0f, 90f, false)]
    [InlineData(1400, 800, 1390, 790, 319.999f, 179.999f, false)]
    public void Window_points_map_through_the_letterboxed_viewport(int windowWidth, int windowHeight, float x, float y, float targetX, float targetY, bool inside)
    {
        // Integer division gives whole scales: 1400/320 and 800/180 both give 4, so the viewport
        // is 1280×720 at (60, 40).
        var scale = Math.Min(windowWidth / 320, windowHeight / 180);
        var viewport = new Rectangle((windowWidth - 320 * scale) / 2, (windowHeight - 180 * scale) / 2, 320 * scale, 180 * scale);

        var over = TargetMapping.TryWindowToTarget(new Vector2(x, y), viewport, new Point(320, 180), out var target);

        // A point on the bars still yields a target, held to the nearest edge: (30, 400) lies left
        // of x = 60, so x becomes 0 while y is (400 − 40) / 4 = 90.
        Assert.Equal(inside, over);
        Assert.Equal(targetX, target.X, 2);
        Assert.Equal(targetY, target.Y, 2);
    }

    [Fact]
    public void An_empty_viewport_before_the_first_draw_maps_nothing()
    {
        Assert.False(TargetMapping.TryWindowToTarget(new Vector2(10, 10), Rectangle.Empty, new Point(320, 180), out var target));
        Assert.Equal(Vector2.Zero, target);
    }
}
