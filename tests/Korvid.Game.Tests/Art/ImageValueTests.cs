/*
 * Applies TwoColourRule to every PNG under the assets folder, subfolders included, and tests the
 * rule itself on single pixel values. Offenders lists the pixels that break the rule, so an empty
 * list means the image passes.
 */
using Korvid.Engine.Rendering;

namespace Korvid.Game.Tests.Art;

public class ImageValueTests
{
    public static TheoryData<string> Images => ArtFolder.Files("*.png");

    [Theory]
    [MemberData(nameof(Images))]
    public void Every_image_holds_only_clear_background_and_shapes(string relativePath)
    {
        var image = ImageData.LoadPng(Path.Combine(ArtFolder.Root, relativePath));
        Assert.Empty(TwoColourRule.Offenders(image));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(12, 200, 7, 0, true)] // clear is clear whatever colour it carries
    [InlineData(0, 0, 0, 255, true)]
    [InlineData(255, 255, 255, 255, true)]
    [InlineData(255, 255, 255, 128, false)] // half-clear edges from a smoothing editor
    [InlineData(254, 255, 255, 255, false)] // nearly white
    [InlineData(128, 128, 128, 255, false)]
    [InlineData(255, 0, 0, 255, false)]
    public void The_rule_tells_allowed_values_from_near_misses(byte r, byte g, byte b, byte a, bool allowed)
    {
        // The first pixel is opaque black, which is allowed, so the result depends on the second
        // pixel alone and the scan has to get past the first.
        var image = new ImageData(2, 1, new byte[] { 0, 0, 0, 255, r, g, b, a }, "fixture");
        Assert.Equal(allowed, TwoColourRule.Offenders(image).Count == 0);
    }
}
