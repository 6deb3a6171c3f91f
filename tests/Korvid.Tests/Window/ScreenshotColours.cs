using StbImageSharp;

namespace Korvid.Tests.Window;

public static class ScreenshotColours
{
    /// <summary>The distinct RGB colours of a PNG and how many pixels each covers.</summary>
    public static Dictionary<(byte R, byte G, byte B), int> Count(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            var key = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }
}
