/*
 * Encodes RGBA pixels as a PNG, creating the target folder first because File.Create does not, and
 * replacing a file already there.
 */
using StbImageWriteSharp;

namespace Korvid.Hosting;

internal static class PngFile
{
    public static void Write(string path, byte[] rgba, int width, int height)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
