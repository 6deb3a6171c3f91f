/*
 * Paints each art sheet and sample scene once onto a canvas, then colours those canvases for every
 * requested colour id and saves them as PNGs. All sheets are loaded first, because the font that
 * labels the contact sheets is itself one of them. The palette's suffix keeps the files of
 * different ids apart in the one output folder.
 */
using Korvid.ArtTool.Output;
using Korvid.ArtTool.Sources;

namespace Korvid.ArtTool.Review;

/// <summary>Writes one contact sheet per sheet and per palette order, plus a sample scene per world.</summary>
public static class ReviewSheets
{
    public static void Write(AssetFolders folders, string outFolder, int scale, IReadOnlyList<int> colourIds, TextWriter log)
    {
        Directory.CreateDirectory(outFolder);
        var sheets = SheetBuilder.LoadAll(folders);
        PixelFont? font = null;
        // With several fonts the last one loaded wins; with none, null is handed on to the contact
        // sheets.
        foreach (var sheet in sheets)
            if (sheet.Kind == SheetKind.Font) font = new PixelFont(sheet);

        var pictures = new List<(string Name, Canvas Canvas)>();
        foreach (var sheet in sheets) pictures.Add((sheet.ImageName, ContactSheet.Render(sheet, font)));
        foreach (var scene in SampleScenes.Render(sheets)) pictures.Add(scene);

        foreach (var colourId in colourIds)
        {
            var palette = ReviewPalette.ForColourId(colourId);
            foreach (var (name, canvas) in pictures)
            {
                var rgba = canvas.ToRgba(palette, scale, out var width, out var height);
                var path = Path.Combine(outFolder, name + palette.Suffix + ".png");
                PngWriter.Write(path, rgba, width, height);
                log.WriteLine(path);
            }
        }
    }
}
