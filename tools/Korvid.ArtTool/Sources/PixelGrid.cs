namespace Korvid.ArtTool.Sources;

/// <summary>A rectangle of pixels, row by row from the top-left.</summary>
public sealed class PixelGrid
{
    private readonly Pixel[] _pixels;

    public PixelGrid(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Pixel[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Pixel this[int x, int y]
    {
        get => _pixels[y * Width + x];
        set => _pixels[y * Width + x] = value;
    }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public PixelGrid Copy()
    {
        var copy = new PixelGrid(Width, Height);
        _pixels.CopyTo(copy._pixels, 0);
        return copy;
    }

    public PixelGrid MirroredX()
    {
        var mirrored = new PixelGrid(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                mirrored[Width - 1 - x, y] = this[x, y];
        return mirrored;
    }

    /// <summary>Swaps shapes and background, leaving the clear pixels alone.</summary>
    public PixelGrid Inverted()
    {
        var inverted = Copy();
        for (var i = 0; i < inverted._pixels.Length; i++)
        {
            inverted._pixels[i] = inverted._pixels[i] switch
            {
                Pixel.Shapes => Pixel.Background,
                Pixel.Background => Pixel.Shapes,
                _ => Pixel.Clear,
            };
        }
        return inverted;
    }

    /// <summary>Moves the picture by whole pixels; what moves out is lost, what moves in is clear.</summary>
    public PixelGrid Shifted(int dx, int dy)
    {
        var shifted = new PixelGrid(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (Contains(x - dx, y - dy)) shifted[x, y] = this[x - dx, y - dy];
        return shifted;
    }

    /// <summary>
    /// Rings every shapes pixel with background where it touches clear space (four neighbours), so a
    /// figure stays readable in front of shapes-coloured scenery in either palette order.
    /// </summary>
    public PixelGrid Outlined()
    {
        var outlined = Copy();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (this[x, y] != Pixel.Clear) continue;
                if (IsShapes(x - 1, y) || IsShapes(x + 1, y) || IsShapes(x, y - 1) || IsShapes(x, y + 1))
                    outlined[x, y] = Pixel.Background;
            }
        }
        return outlined;
    }

    /// <summary>
    /// A see-through copy: the figure's edge in shapes, its body a shapes/clear checker, its inner
    /// details clear, so it reads as the same figure but never as the figure itself.
    /// </summary>
    public PixelGrid Ghosted()
    {
        var ghost = new PixelGrid(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (this[x, y] == Pixel.Clear) continue;
                if (IsEdge(x, y)) ghost[x, y] = Pixel.Shapes;
                else if (this[x, y] == Pixel.Shapes && (x + y) % 2 == 0) ghost[x, y] = Pixel.Shapes;
            }
        }
        return ghost;
    }

    private bool IsEdge(int x, int y) => IsClear(x - 1, y) || IsClear(x + 1, y) || IsClear(x, y - 1) || IsClear(x, y + 1);

    private bool IsClear(int x, int y) => !Contains(x, y) || this[x, y] == Pixel.Clear;

    private bool IsShapes(int x, int y) => Contains(x, y) && this[x, y] == Pixel.Shapes;
}
