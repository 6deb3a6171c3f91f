using Korvid.ArtTool.Sources;

namespace Korvid.ArtTool.Output;

/// <summary>Where every frame of a sheet goes in its image.</summary>
public sealed class SheetLayout
{
    private const int MaxRowWidth = 256;
    private const int Spacing = 1;

    private SheetLayout(List<PlacedFrame> frames, int width, int height)
    {
        Frames = frames;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<PlacedFrame> Frames { get; }
    public int Width { get; }
    public int Height { get; }

    public static SheetLayout For(SheetSource sheet) =>
        sheet.Kind == SheetKind.Tileset ? Grid(sheet) : Shelves(sheet.Frames);

    /// <summary>Tiles on a fixed grid without spacing, so Tiled can cut the image by tile id.</summary>
    private static SheetLayout Grid(SheetSource sheet)
    {
        var size = SheetSourceParser.TileSize;
        var placed = new List<PlacedFrame>();
        for (var i = 0; i < sheet.Frames.Count; i++)
            placed.Add(new PlacedFrame(sheet.Frames[i], i % sheet.Columns * size, i / sheet.Columns * size));
        var rows = (sheet.Frames.Count + sheet.Columns - 1) / sheet.Columns;
        return new SheetLayout(placed, sheet.Columns * size, Math.Max(1, rows) * size);
    }

    /// <summary>Frames left to right in source order, a new row when the row is full.</summary>
    private static SheetLayout Shelves(IReadOnlyList<FrameSource> frames)
    {
        var placed = new List<PlacedFrame>();
        int x = 0, y = 0, rowHeight = 0, width = 1;
        foreach (var frame in frames)
        {
            if (x > 0 && x + frame.Pixels.Width > MaxRowWidth)
            {
                x = 0;
                y += rowHeight + Spacing;
                rowHeight = 0;
            }
            placed.Add(new PlacedFrame(frame, x, y));
            x += frame.Pixels.Width + Spacing;
            rowHeight = Math.Max(rowHeight, frame.Pixels.Height);
            width = Math.Max(width, x - Spacing);
        }
        return new SheetLayout(placed, width, Math.Max(1, y + rowHeight));
    }
}
