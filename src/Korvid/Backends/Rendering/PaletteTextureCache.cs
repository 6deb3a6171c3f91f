/*
 * Creates a texture the first time its id is asked for and hands out the same object until
 * Dispose. SetPalette must run before Get in a frame, because uploads use the palette it stored.
 * When the palette changes, pixels are rewritten inside the existing textures. Uploads share one
 * scratch buffer, so they must run one at a time.
 */
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Korvid.Backends.Rendering;

/// <summary>
/// GPU copies of the game's images, recoloured on the CPU for the current palette: dark pixels take
/// the background colour, light ones the shapes colour, alpha is kept. A palette change
/// recolours every texture before the next frame is drawn.
/// </summary>
internal sealed class PaletteTextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    /// <summary>
    /// Indexed by texture id; null marks an image not uploaded yet.
    /// </summary>
    private readonly List<Texture2D?> _textures = new();
    private PaletteColors _palette;
    private byte[] _scratch = Array.Empty<byte>();

    public PaletteTextureCache(GraphicsDevice device)
    {
        _device = device;
    }

    public void SetPalette(PaletteColors palette, TextureStore store)
    {
        if (palette == _palette) return;
        _palette = palette;
        for (var id = 0; id < _textures.Count; id++)
        {
            var texture = _textures[id];
            if (texture != null) Upload(texture, store.Get(id));
        }
    }

    /// <summary>
    /// Ids may arrive in any order: asking for 5 first grows the list to six entries, five of them
    /// left null. The id must not be negative, which DrawCommand ensures by handling those itself.
    /// </summary>
    public Texture2D Get(int id, TextureStore store)
    {
        while (_textures.Count <= id) _textures.Add(null);
        var texture = _textures[id];
        if (texture != null) return texture;
        var image = store.Get(id);
        texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        Upload(texture, image);
        _textures[id] = texture;
        return texture;
    }

    private void Upload(Texture2D texture, ImageData image)
    {
        var source = image.Rgba;
        // The buffer only grows, so it may hold leftover bytes beyond a smaller image; the upload
        // therefore passes the image's own length.
        if (_scratch.Length < source.Length) _scratch = new byte[source.Length];
        Recolour(source, _scratch, _palette);
        texture.SetData(_scratch, 0, source.Length);
    }

    internal static void Recolour(ReadOnlySpan<byte> source, Span<byte> target, PaletteColors palette)
    {
        var background = palette.Background;
        var shapes = palette.Shapes;
        for (var i = 0; i < source.Length; i += 4)
        {
            var alpha = source[i + 3];
            if (alpha == 0)
            {
                // Written out even though invisible, since the reused buffer may still hold
                // another image's pixel.
                target[i] = target[i + 1] = target[i + 2] = target[i + 3] = 0;
                continue;
            }
            // The channel sum must average at least 128: grey 128 gives 384 and counts as light,
            // grey 127 gives 381 and counts as dark.
            var light = source[i] + source[i + 1] + source[i + 2] >= 384;
            var colour = light ? shapes : background;
            // Premultiplied, as SpriteBatch's alpha blending expects.
            target[i] = (byte)(colour.R * alpha / 255);
            target[i + 1] = (byte)(colour.G * alpha / 255);
            target[i + 2] = (byte)(colour.B * alpha / 255);
            target[i + 3] = alpha;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures) texture?.Dispose();
        _textures.Clear();
    }
}
