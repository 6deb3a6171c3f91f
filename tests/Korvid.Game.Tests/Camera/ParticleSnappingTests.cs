/*
 * Checks snapping to a 0.16 grid; the cases fit adding half a pixel and cutting toward zero: -0.25
 * is -1.5625 pixels, plus 0.5 is -1.0625, cut to -1, giving -0.16.
 */
using Korvid.Game.Camera;

namespace Korvid.Game.Tests.Camera;

public class ParticleSnappingTests
{
    [Theory]
    [InlineData(0.25f, 0.32f)]
    [InlineData(0.23f, 0.16f)]
    [InlineData(0.08f, 0.16f)]
    [InlineData(0.32f, 0.32f)]
    [InlineData(-0.25f, -0.16f)]
    [InlineData(-0.05f, 0f)]
    public void Coordinates_snap_to_the_art_pixel_grid(float coordinate, float snapped)
    {
        Assert.Equal(snapped, ParticleSnapping.Snap(coordinate, 0.16f), 4);
    }
}
