/*
 * Turns one frame's queue of draw commands into pixels in two passes: DrawCommand paints each
 * command into a small off-screen target, then Draw copies that target, enlarged, to the window's
 * back buffer. The palette goes to the texture cache first, so each texture fetched during the
 * pass already has the frame's colours. Draw also recomputes Scale and Viewport each time, so they
 * follow a resized window from the next frame on. CaptureFrame reads the small target rather than
 * the window, so it needs an earlier Draw to have a picture to return.
 */
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvid.Backends.Rendering;

/// <summary>
/// Draws the engine's draw list into the low-resolution target, then scales the target by the largest
/// whole number that fits the window, letterboxed in the background colour.
/// </summary>
internal sealed class MonoGameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly RenderTarget2D _target;
    private readonly Texture2D _white;
    private readonly PaletteTextureCache _textures;

    private readonly int _width;
    private readonly int _height;

    public MonoGameRenderer(GraphicsDevice device, int width, int height)
    {
        _device = device;
        _width = width;
        _height = height;
        _batch = new SpriteBatch(device);
        _target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
        _textures = new PaletteTextureCache(device);
    }

    public int Scale { get; private set; } = 1;
    public Rectangle Viewport { get; private set; }

    public void Draw(Renderer renderer)
    {
        var palette = renderer.Palette;
        _textures.SetPalette(palette, renderer.Textures);

        _device.SetRenderTarget(_target);
        _device.Clear(palette.Background);
        // Deferred keeps the queue's order, so later commands cover earlier ones.
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (ref readonly var command in renderer.Queue.Commands)
        {
            DrawCommand(command, palette, renderer.Textures);
        }
        _batch.End();
        // The back buffer has to be bound again before the target can be drawn as a texture.
        _device.SetRenderTarget(null);

        var back = _device.PresentationParameters;
        // Integer division drops the remainder: a 1000x600 window over a 320x180 target gives
        // min(3, 3) = 3, a 960x540 picture placed at (20, 30). In a window smaller than the
        // target, Scale stays 1 and the offsets turn negative, cropping the edges evenly.
        Scale = Math.Max(1, Math.Min(back.BackBufferWidth / _width, back.BackBufferHeight / _height));
        var width = _width * Scale;
        var height = _height * Scale;
        Viewport = new Rectangle((back.BackBufferWidth - width) / 2, (back.BackBufferHeight - height) / 2, width, height);
        _device.Clear(palette.Background);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_target, Viewport, Color.White);
        _batch.End();
    }

    private void DrawCommand(in DrawCommand command, PaletteColors palette, TextureStore store)
    {
        var position = new Vector2(MathF.Round(command.Position.X), MathF.Round(command.Position.Y));
        var alpha = Math.Clamp(command.Alpha, 0f, 1f);
        // A negative id means a plain rectangle: the single white pixel is stretched to the size
        // in pixels and tinted with the ink colour.
        if (command.TextureId < 0)
        {
            var size = new Vector2(MathF.Round(command.Size.X), MathF.Round(command.Size.Y));
            _batch.Draw(_white, position, null, palette[command.Ink] * alpha, 0f, Vector2.Zero, size, SpriteEffects.None, 0f);
            return;
        }
        var texture = _textures.Get(command.TextureId, store);
        var effects = SpriteEffects.None;
        if (command.FlipX) effects |= SpriteEffects.FlipHorizontally;
        if (command.FlipY) effects |= SpriteEffects.FlipVertically;
        var source = command.Source;
        // An empty source rectangle would divide by zero here, so it falls back to a scale of one.
        var scale = source.Width == 0 || source.Height == 0
            ? Vector2.One
            : new Vector2(command.Size.X / source.Width, command.Size.Y / source.Height);
        // Without rotation the position is simply the top-left corner, and the command's Origin
        // plays no part.
        if (command.Rotation == 0f)
        {
            _batch.Draw(texture, position, source, Color.White * alpha, 0f, Vector2.Zero, scale, effects, 0f);
            return;
        }
        // A turned quad spins about its pivot: draw at the pivot, with the origin in source pixels.
        var pivot = command.Position + command.Origin;
        // SpriteBatch scales the origin along with the sprite, so it is divided back first: a
        // 16-pixel source drawn 32 wide has scale 2, and an Origin of 16 becomes 8.
        var origin = new Vector2(command.Origin.X / scale.X, command.Origin.Y / scale.Y);
        _batch.Draw(texture, new Vector2(MathF.Round(pivot.X), MathF.Round(pivot.Y)), source, Color.White * alpha, command.Rotation, origin, scale, effects, 0f);
    }

    /// <summary>The last frame drawn, at the target's resolution times <paramref name="scale"/>, as RGBA bytes.</summary>
    public byte[] CaptureFrame(int scale, out int width, out int height)
    {
        var small = new Color[_width * _height];
        _target.GetData(small);
        width = _width * scale;
        height = _height * scale;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Integer division repeats each target pixel in a scale by scale block: at scale
                // 3, columns 0 to 2 read pixel 0 and column 3 reads pixel 1.
                var c = small[(y / scale) * _width + x / scale];
                var i = (y * width + x) * 4;
                rgba[i] = c.R;
                rgba[i + 1] = c.G;
                rgba[i + 2] = c.B;
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }

    /// <summary>
    /// Frees what the constructor created; the graphics device came from the caller and is left
    /// alone.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        _white.Dispose();
        _target.Dispose();
        _batch.Dispose();
    }
}
