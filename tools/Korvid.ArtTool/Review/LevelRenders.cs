using Korvid.ArtTool.Output;
using Korvid.Engine.Tiled;

namespace Korvid.ArtTool.Review;

/// <summary>Writes a whole-map render of every level map (or those whose name holds a filter), in palette 0.</summary>
public static class LevelRenders
{
    /// <summary>Rows of empty pixels between the strips of a wrapped render.</summary>
    private const int StripGap = 8;

    public static int Write(AssetFolders folders, string outFolder, string? only, int wrapWidth, int scale, TextWriter log, TextWriter errors)
    {
        Directory.CreateDirectory(outFolder);
        var sheets = SheetBuilder.LoadAll(folders);
        var palette = ReviewPalette.ForColourId(0);
        var failures = 0;
        var maps = Directory.GetFiles(Path.Combine(folders.Root, "levels"), "Level_*.tmx");
        Array.Sort(maps, StringComparer.Ordinal);
        foreach (var path in maps)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (only != null && !name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            TiledMap map;
            try
            {
                map = TmxReader.Load(path);
            }
            catch (TiledMapException error)
            {
                // One broken map must not hide the others' renders.
                errors.WriteLine(error.Message);
                failures++;
                continue;
            }
            var canvas = LevelRender.Render(map, sheets);
            if (wrapWidth > 0) canvas = LevelRender.Wrap(canvas, wrapWidth, StripGap);
            var rgba = canvas.ToRgba(palette, scale, out var width, out var height);
            var target = Path.Combine(outFolder, name + ".png");
            PngWriter.Write(target, rgba, width, height);
            log.WriteLine(target);
        }
        return failures == 0 ? 0 : 1;
    }
}
