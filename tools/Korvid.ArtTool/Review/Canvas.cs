/*
 * Holds the picture that the review renderers draw on before it becomes bytes. Pixels are stored
 * sparsely by position and the size follows what is drawn, so callers need not know the final
 * extent. Palette and scale come in only at ToRgba, which lets one canvas be saved in several
 * colours.
 */
using Korvid.ArtTool.Sources;

namespace Korvid.ArtTool.Review;

/// <summary>A growable picture in the three values, turned into palette colours when saved.</summary>
public sealed class Canvas
{
    private readonly Dictionary<(int X, int Y), Pixel> _pixels = new();

    public int Width { get; private set; }
    public int Height { get; private set; }

    public void Set(int x, int y, Pixel pixel)
    {
        // The origin is fixed: drawing left of or above it is cut off, while drawing right or down
        // enlarges the canvas.
        if (x < 0 || y < 0) return;
        _pixels[(x, y)] = pixel;
        Width = Math.Max(Width, x + 1);
        Height = Math.Max(Height, y + 1);
    }

    public Pixel Get(int x, int y) => _pixels.TryGetValue((x, y), out var pixel) ? pixel : Pixel.Clear;

    public void Draw(PixelGrid grid, int left, int top, bool flipX = false)
    {
        for (var y = 0; y < grid.Height; y++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var pixel = grid[flipX ? grid.Width - 1 - x : x, y];
                // Skipping clear pixels lets whatever was drawn earlier show through the gaps in a
                // frame.
                if (pixel != Pixel.Clear) Set(left + x, top + y, pixel);
            }
        }
    }

    public void Fill(int left, int top, int width, int height, Pixel pixel)
    {
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                Set(x, y, pixel);
    }

    /// <summary>
    /// Grows the size without storing pixels, which gives a margin; it never shrinks the canvas.
    /// </summary>
    public void Reserve(int width, int height)
    {
        Width = Math.Max(Width, width);
        Height = Math.Max(Height, height);
    }

    /// <summary>RGBA at a whole-number scale; clear pixels show the background, as in the game.</summary>
    public byte[] ToRgba(ReviewPalette palette, int scale, out int width, out int height)
    {
        // An empty canvas still yields one art pixel, so the image never has a zero side.
        width = Math.Max(1, Width) * scale;
        height = Math.Max(1, Height) * scale;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Integer division repeats each art pixel as a block: at scale 3, output columns 3
                // to 5 all read x = 1.
                _pixels.TryGetValue((x / scale, y / scale), out var pixel);
                var colour = pixel == Pixel.Shapes ? palette.Shapes : palette.Background;
                var i = (y * width + x) * 4;
                rgba[i] = colour.R;
                rgba[i + 1] = colour.G;
                rgba[i + 2] = colour.B;
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }
}
