/*
 * Composes a square icon from a single hero frame of the art sources. The frame is centred on a
 * small canvas, enlarged by the biggest whole factor that fits, and copied into the middle of a
 * background-filled buffer that PngWriter saves.
 */
using Korvid.ArtTool.Output;

namespace Korvid.ArtTool.Review;

/// <summary>The desktop icon: Korvid standing, in the first palette, scaled by a whole number onto a square.</summary>
public static class DesktopIcon
{
    public const int Size = 256;
    private const string Frame = "hero_idle_0";

    // One art pixel of margin keeps the background ring from touching the icon's edge.
    private const int MarginPixels = 1;

    public static void Write(AssetFolders folders, string path, TextWriter log)
    {
        // The first sheet holding the frame wins; if none does, the icon cannot be made.
        var frame = SheetBuilder.LoadAll(folders).Select(sheet => sheet.FindFrame(Frame)).FirstOrDefault(found => found != null)
            ?? throw new InvalidOperationException($"no sheet has the frame '{Frame}'");
        var canvas = new Canvas();
        // The longer side plus a margin at both ends: a 16x20 frame gives 22, and is drawn at (3,
        // 1).
        var side = Math.Max(frame.Pixels.Width, frame.Pixels.Height) + 2 * MarginPixels;
        canvas.Draw(frame.Pixels, (side - frame.Pixels.Width) / 2, (side - frame.Pixels.Height) / 2);
        canvas.Reserve(side, side);

        var palette = ReviewPalette.ForColourId(0);
        // Rounds down so the picture cannot exceed the icon: 256 / 22 = 11 gives 242 pixels,
        // leaving a border of 7. The side must not exceed 256, or the scale becomes 0.
        var scale = Size / side;
        var picture = canvas.ToRgba(palette, scale, out var width, out var height);
        var rgba = new byte[Size * Size * 4];
        // The border left by the rounding needs the background colour too, so the whole buffer is
        // filled first.
        for (var i = 0; i < Size * Size; i++)
        {
            rgba[i * 4] = palette.Background.R;
            rgba[i * 4 + 1] = palette.Background.G;
            rgba[i * 4 + 2] = palette.Background.B;
            rgba[i * 4 + 3] = 255;
        }
        var left = (Size - width) / 2;
        var top = (Size - height) / 2;
        for (var y = 0; y < height; y++)
            Array.Copy(picture, y * width * 4, rgba, ((top + y) * Size + left) * 4, width * 4);
        PngWriter.Write(path, rgba, Size, Size);
        log.WriteLine($"{path}: {Frame} at {scale}x on {Size}x{Size}");
    }
}
