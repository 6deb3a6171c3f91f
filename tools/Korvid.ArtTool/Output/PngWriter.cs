/*
 * Turns a laid-out sheet into RGBA bytes and saves such bytes as a PNG. The two steps are
 * separate, so DesktopIcon can save a buffer it composed itself.
 */
using Korvid.ArtTool.Sources;
using StbImageWriteSharp;

namespace Korvid.ArtTool.Output;

public static class PngWriter
{
    public static void Write(string path, byte[] rgba, int width, int height)
    {
        // GetFullPath turns a bare file name into one with a folder, as CreateDirectory rejects an
        // empty path.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    /// <summary>The sheet image in the authored values: clear, black for background, white for shapes.</summary>
    public static byte[] ToAuthoredRgba(SheetLayout layout)
    {
        var rgba = new byte[layout.Width * layout.Height * 4];
        foreach (var placed in layout.Frames)
        {
            var grid = placed.Frame.Pixels;
            for (var y = 0; y < grid.Height; y++)
            {
                for (var x = 0; x < grid.Width; x++)
                {
                    var pixel = grid[x, y];
                    // Skipped pixels keep the new array's zeroes, which means alpha 0.
                    if (pixel == Pixel.Clear) continue;
                    // In a sheet 10 wide, pixel (1, 0) of a frame at (3, 2) starts at byte (2 * 10
                    // + 3 + 1) * 4 = 96.
                    var i = ((placed.Y + y) * layout.Width + placed.X + x) * 4;
                    var value = pixel == Pixel.Shapes ? (byte)255 : (byte)0;
                    rgba[i] = value;
                    rgba[i + 1] = value;
                    rgba[i + 2] = value;
                    rgba[i + 3] = 255;
                }
            }
        }
        return rgba;
    }
}
