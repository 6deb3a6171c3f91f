using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.TileMaps;

/// <summary>Finds the texture and source rectangle of a global tile id across a map's tilesets.</summary>
public sealed class TileAtlas
{
    private readonly TileSheet[] _sheets;
    private readonly TextureStore _textures;

    public TileAtlas(IReadOnlyList<TileSheet> sheets, TextureStore textures)
    {
        _sheets = new TileSheet[sheets.Count];
        for (var i = 0; i < sheets.Count; i++) _sheets[i] = sheets[i];
        Array.Sort(_sheets, static (a, b) => a.FirstGid.CompareTo(b.FirstGid));
        _textures = textures;
    }

    public int SheetCount => _sheets.Length;
    public TileSheet GetSheet(int index) => _sheets[index];

    public TileSheet? SheetOf(int gid)
    {
        for (var i = _sheets.Length - 1; i >= 0; i--)
        {
            if (_sheets[i].Holds(gid)) return _sheets[i];
        }
        return null;
    }

    public bool Holds(int gid) => SheetOf(gid) != null;

    /// <summary>
    /// Makes sure a tile can be drawn with its flips: a diagonal flip needs the transposed sheet,
    /// which is built once, here, rather than while drawing.
    /// </summary>
    public void Prepare(Tile tile)
    {
        if ((tile.Flip & TileFlip.Diagonal) == 0) return;
        var sheet = SheetOf(tile.Id);
        if (sheet == null || sheet.TransposedTextureId >= 0) return;
        var image = _textures.Get(sheet.TextureId);
        sheet.TransposedTextureId = _textures.Add(Transpose(image));
    }

    /// <summary>The quad that draws a tile; false for an empty or unknown tile.</summary>
    public bool TryGetSource(Tile tile, out int textureId, out Rectangle source, out bool flipX, out bool flipY)
    {
        textureId = -1;
        source = default;
        flipX = (tile.Flip & TileFlip.FlipX) != 0;
        flipY = (tile.Flip & TileFlip.FlipY) != 0;
        if (tile.IsEmpty) return false;
        var sheet = SheetOf(tile.Id);
        if (sheet == null) return false;

        var local = tile.Id - sheet.FirstGid;
        var x = sheet.Margin + local % sheet.Columns * (sheet.TileWidth + sheet.Spacing);
        var y = sheet.Margin + local / sheet.Columns * (sheet.TileHeight + sheet.Spacing);
        if ((tile.Flip & TileFlip.Diagonal) == 0)
        {
            textureId = sheet.TextureId;
            source = new Rectangle(x, y, sheet.TileWidth, sheet.TileHeight);
            return true;
        }
        if (sheet.TransposedTextureId < 0) return false;
        // Transposing the whole sheet transposes every tile and swaps its grid position.
        textureId = sheet.TransposedTextureId;
        source = new Rectangle(y, x, sheet.TileHeight, sheet.TileWidth);
        return true;
    }

    internal static ImageData Transpose(ImageData image)
    {
        var width = image.Height;
        var height = image.Width;
        var rgba = new byte[image.Rgba.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var from = (x * image.Width + y) * 4;
                var to = (y * width + x) * 4;
                rgba[to] = image.Rgba[from];
                rgba[to + 1] = image.Rgba[from + 1];
                rgba[to + 2] = image.Rgba[from + 2];
                rgba[to + 3] = image.Rgba[from + 3];
            }
        }
        return new ImageData(width, height, rgba, image.Name + "#transposed");
    }
}
