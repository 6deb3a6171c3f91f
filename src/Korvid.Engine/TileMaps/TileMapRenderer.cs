using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.TileMaps;

/// <summary>
/// Draws the visible cells of the tile map on the same object. It is in the renderer's list while
/// its object is active and it is enabled; a hidden-room cover switches it off to reveal the room.
/// </summary>
public sealed class TileMapRenderer : DrawnComponent
{
    private bool _enabled = true;
    private TileMap? _map;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshRegistration();
        }
    }

    /// <summary>How far the layer follows the camera: 1 scrolls with the world, 0 stays on screen.</summary>
    public Vector2 Parallax { get; set; } = Vector2.One;

    public float Alpha { get; set; } = 1f;

    protected override bool WantsDrawing => _enabled;

    public override void Collect(RenderQueue queue, in ViewTransform view)
    {
        _map ??= GetComponent<TileMap>();
        var map = _map;
        if (map?.Atlas == null || map.Width == 0 || map.Height == 0) return;

        // A parallax layer is drawn as if the camera had moved only part of its way from where it
        // stands when the view's bottom-left corner is the map's, so the layer lines up at the start.
        var halfWidth = view.Width * 0.5f / view.PixelsPerUnit;
        var halfHeight = view.Height * 0.5f / view.PixelsPerUnit;
        var anchor = new Vector2(halfWidth, halfHeight);
        var camera = anchor + (view.CameraCenter - anchor) * Parallax;
        var layerView = new ViewTransform(camera, view.PixelsPerUnit, view.Width, view.Height);
        var origin = map.Origin;
        var cell = map.CellSize;
        var texel = view.PixelsPerUnit * Engine.Renderer.ArtPixel;

        // One cell of slack below and left: tiles taller or wider than a cell overhang upwards and right.
        var minX = Math.Max(0, (int)MathF.Floor((camera.X - halfWidth - origin.X) / cell) - 1);
        var maxX = Math.Min(map.Width - 1, (int)MathF.Floor((camera.X + halfWidth - origin.X) / cell));
        var minY = Math.Max(0, (int)MathF.Floor((camera.Y - halfHeight - origin.Y) / cell) - 1);
        var maxY = Math.Min(map.Height - 1, (int)MathF.Floor((camera.Y + halfHeight - origin.Y) / cell));

        var command = new DrawCommand { Alpha = Alpha, Ink = Ink.Shapes };
        var key = Sorting.Key;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var tile = map.GetTile(new Point(x, y));
                if (!map.Atlas.TryGetSource(tile, out var textureId, out var source, out var flipX, out var flipY)) continue;
                // Tiles sit on the bottom-left corner of their cell, as in the map editor.
                var bottomLeft = layerView.WorldToScreen(origin + new Vector2(x * cell, y * cell));
                command.TextureId = textureId;
                command.Source = source;
                command.Size = new Vector2(source.Width * texel, source.Height * texel);
                command.Position = new Vector2(bottomLeft.X, bottomLeft.Y - command.Size.Y);
                command.FlipX = flipX;
                command.FlipY = flipY;
                queue.Add(command, key);
            }
        }
    }
}
