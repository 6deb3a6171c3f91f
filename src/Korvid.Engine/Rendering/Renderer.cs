using Korvid.Engine.Logging;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list from every active renderable, in the low-resolution target's
/// pixels. Back ends present it; building it only reads game state.
/// </summary>
public sealed class Renderer
{
    /// <summary>World units per art pixel.</summary>
    public const float ArtPixel = 0.16f;
    public const float PixelsPerUnit = 1f / ArtPixel;

    private readonly List<IRenderable> _renderables = new();
    private readonly List<IRenderable> _overlays = new();

    public Renderer(string assetsPath, Log? log, Point targetSize, PaletteColors palette)
    {
        if (targetSize.X <= 0 || targetSize.Y <= 0) throw new ArgumentOutOfRangeException(nameof(targetSize), targetSize, "The target needs a width and a height.");
        Width = targetSize.X;
        Height = targetSize.Y;
        Palette = palette;
        Sprites = new SpriteLibrary(Textures, Path.Combine(assetsPath, "sprites"), log);
        Fonts = new FontLibrary(Textures, Path.Combine(assetsPath, "fonts"), log);
    }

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
