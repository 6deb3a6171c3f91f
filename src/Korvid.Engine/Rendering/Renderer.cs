using Korvid.Engine.Logging;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list from every active renderable, in the low-resolution target's
/// pixels. Back ends present it; building it only reads game state.
/// </summary>
public sealed class Renderer
{
    private readonly List<IRenderable> _renderables = new();
    private readonly List<IRenderable> _overlays = new();

    public Renderer(string assetsPath, Log? log, Point targetSize, PaletteColors palette, float artPixel)
    {
        if (targetSize.X <= 0 || targetSize.Y <= 0) throw new ArgumentOutOfRangeException(nameof(targetSize), targetSize, "The target needs a width and a height.");
        if (!(artPixel > 0) || !float.IsFinite(artPixel)) throw new ArgumentOutOfRangeException(nameof(artPixel), artPixel, "An art pixel needs a size above 0.");
        ArtPixel = artPixel;
        Width = targetSize.X;
        Height = targetSize.Y;
        Palette = palette;
        Sprites = new SpriteLibrary(Textures, Path.Combine(assetsPath, "sprites"), log);
        Fonts = new FontLibrary(Textures, Path.Combine(assetsPath, "fonts"), log);
    }

    /// <summary>World units per art pixel (one pixel of a sprite sheet or a map).</summary>
    public float ArtPixel { get; }
    public float PixelsPerUnit => 1f / ArtPixel;

    public PaletteColors Palette { get; set; }
    public TextureStore Textures { get; } = new();
    public SpriteLibrary Sprites { get; }
    public FontLibrary Fonts { get; }
    public RenderQueue Queue { get; } = new();

    /// <summary>The window mode the game asks the host for.</summary>
    public WindowSettings Window { get; } = new();
    public Vector2 CameraCenter { get; set; }
    /// <summary>The target's size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    public ViewTransform View => new(CameraCenter, PixelsPerUnit, Width, Height);

    public void Register(IRenderable renderable) => _renderables.Add(renderable);
    public void Unregister(IRenderable renderable) => _renderables.Remove(renderable);
    public int RenderableCount => _renderables.Count;

    /// <summary>Drawn in every scene, whatever objects come and go (the notice board).</summary>
    public void AddOverlay(IRenderable overlay) => _overlays.Add(overlay);

    public void BuildFrame()
    {
        Queue.Clear();
        var view = View;
        foreach (var renderable in _renderables) renderable.Collect(Queue, view);
        foreach (var overlay in _overlays) overlay.Collect(Queue, view);
        Queue.Sort();
    }
}
