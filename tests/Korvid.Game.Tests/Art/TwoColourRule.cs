using Korvid.Engine.Rendering;

namespace Korvid.Game.Tests.Art;

/// <summary>Art holds three values only: clear (alpha 0), opaque black and opaque white.</summary>
public static class TwoColourRule
{
    public static bool Allows(byte r, byte g, byte b, byte a) =>
        a == 0 || (a == 255 && ((r == 0 && g == 0 && b == 0) || (r == 255 && g == 255 && b == 255)));

    /// <summary>The first few offending pixels, as "x,y rgba(…)", so a failure says where to look.</summary>
    public static List<string> Offenders(ImageData image, int limit = 5)
    {
        var found = new List<string>();
        var rgba = image.Rgba;
        for (var i = 0; i < rgba.Length && found.Count < limit; i += 4)
        {
            if (Allows(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3])) continue;
            var pixel = i / 4;
            found.Add($"{pixel % image.Width},{pixel / image.Width} rgba({rgba[i]},{rgba[i + 1]},{rgba[i + 2]},{rgba[i + 3]})");
        }
        return found;
    }
}
