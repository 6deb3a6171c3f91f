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
    public const int TargetWidth = 320;
    public const int TargetHeight = 180;

    private readonly List<IRenderable> _renderables = new();
    private readonly List<IRenderable> _overlays = new();

    public Renderer(string assetsPath = "", Log? log = null)
    {
        Palette = new PaletteColors(new Color(0x1b, 0x1e, 0x2b), new Color(0xe8, 0xe3, 0xd0));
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
    public int Width => TargetWidth;
    public int Height => TargetHeight;

    public ViewTransform View => new(CameraCenter, PixelsPerUnit, TargetWidth, TargetHeight);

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
