/*
 * Loads and checks the art sources, then writes the output files of each. LoadAll is the shared
 * entry: it parses every source file and verifies its animations, and the review code uses it too.
 * Build runs LoadAll and takes each sheet through a layout, which the PNG, the JSON and the
 * tileset all share so that their frame positions agree.
 */
using Korvid.ArtTool.Output;
using Korvid.ArtTool.Sources;

namespace Korvid.ArtTool;

/// <summary>Turns every art source into its PNG, its JSON and, for a world's tiles, its Tiled tileset.</summary>
public static class SheetBuilder
{
    public static IReadOnlyList<SheetSource> LoadAll(AssetFolders folders)
    {
        var sheets = new List<SheetSource>();
        foreach (var file in folders.SourceFiles())
        {
            var sheet = SheetSourceParser.ParseFile(file);
            // Runs only after the whole file is parsed, so an animation may name frames drawn
            // further down.
            CheckAnimations(sheet);
            sheets.Add(sheet);
        }
        return sheets;
    }

    public static void Build(AssetFolders folders, TextWriter log)
    {
        // LoadAll finishes before the first write, so a mistake in any source stops the build with
        // the earlier output files untouched.
        foreach (var sheet in LoadAll(folders))
        {
            var layout = SheetLayout.For(sheet);
            var folder = sheet.Kind == SheetKind.Font ? folders.Fonts : folders.Sprites;
            var png = Path.Combine(folder, sheet.ImageName + ".png");
            PngWriter.Write(png, PngWriter.ToAuthoredRgba(layout), layout.Width, layout.Height);
            SheetJsonWriter.Write(Path.Combine(folder, sheet.ImageName + ".json"), sheet, layout);
            if (sheet.Kind == SheetKind.Tileset)
            {
                Directory.CreateDirectory(folders.Tilesets);
                var tsx = Path.Combine(folders.Tilesets, sheet.Name + ".tsx");
                // The image path is literal text, so moving the sprites or tilesets folder means
                // changing it here as well.
                TilesetWriter.Write(tsx, sheet, layout, "../../sprites/" + sheet.ImageName + ".png");
            }
            log.WriteLine($"{sheet.ImageName}: {sheet.Frames.Count} frames, {sheet.Animations.Count} animations, {layout.Width}x{layout.Height}");
        }
    }

    public static void CheckAnimations(SheetSource sheet)
    {
        foreach (var animation in sheet.Animations)
            foreach (var frame in animation.Frames)
                if (sheet.FindFrame(frame) == null)
                    throw new ArtSourceError(sheet.SourcePath, animation.Line, $"animation '{animation.Name}' names a missing frame '{frame}'.");
    }
}
