/*
 * Checks what a tile layer puts in the render queue, through an engine without a window and a map
 * of 200 by 30 cells. The constructor fills the bottom row and the left column, and leaves the
 * rest empty so that a test can pick out a tile by its screen position. Most tests go through
 * Draw, which moves the camera, runs a frame and reads the queue; the allocation test calls
 * Collect on a queue of its own.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.TileMaps;

public class TileMapRendererTests
{
    private readonly GameEngine _engine = TestEngine.Create();
    private readonly SceneObject _layer;
    private readonly TileMap _map;
    private readonly TileMapRenderer _renderer;

    public TileMapRendererTests()
    {
        // A 2x1 sheet: tile 1 has one white pixel at (3, 0), so a transpose moves it to (0, 3).
        var rgba = new byte[32 * 16 * 4];
        // Pixel (3, 0) starts at byte 12, so these two writes set its red at byte 12 and its alpha
        // at byte 15.
        rgba[(0 * 32 + 3) * 4] = 255;
        rgba[(0 * 32 + 3) * 4 + 3] = 255;
        var texture = _engine.Renderer.Textures.Add(new ImageData(32, 16, rgba, "sheet"));
        var atlas = new TileAtlas(new[] { new TileSheet(1, 2, 2, 16, 16, 0, 0, texture) }, _engine.Renderer.Textures);

        _layer = _engine.CreateObject("ground");
        _map = _layer.AddComponent<TileMap>();
        _map.Resize(200, 30, 2.56f);
        _map.Atlas = atlas;
        _renderer = _layer.AddComponent<TileMapRenderer>();
        // Even columns get tile 1 and odd columns tile 2, so neighbours in the bottom row differ
        // in their source rectangle.
        for (var x = 0; x < 200; x++) _map.SetTile(new Point(x, 0), new Tile(1 + x % 2));
        for (var y = 0; y < 30; y++) _map.SetTile(new Point(0, y), new Tile(1));
    }

    /// <summary>
    /// The result is a span, which lambdas cannot capture, so callers that filter the commands copy
    /// them with ToArray first.
    /// </summary>
    private ReadOnlySpan<DrawCommand> Draw(Vector2 camera)
    {
        _engine.Renderer.CameraCenter = camera;
        _engine.RunFrame(1 / 60f);
        return _engine.Renderer.Queue.Commands;
    }

    [Fact]
    public void Only_the_cells_in_view_are_drawn_each_at_its_place()
    {
        // The view is 320x180 pixels = 51.2 x 28.8 units; centred here it shows columns 0-20 of row 0.
        var commands = Draw(new Vector2(25.6f, 14.4f)).ToArray();

        // Screen y grows downward: with the camera at 14.4, half the view's height, world y 0 is
        // the bottom edge, and row 0 starts 16 pixels above it.
        var floor = commands.Where(c => c.Position.Y == 180 - 16).ToList();
        // 51.2 / 2.56 is 20 columns, and column 20, which starts right on the view's edge, is
        // drawn as well.
        Assert.Equal(21, floor.Count);
        Assert.Contains(floor, c => c.Position.X == 0 && c.Source == new Rectangle(0, 0, 16, 16));
        Assert.Contains(floor, c => c.Position.X == 16 && c.Source == new Rectangle(16, 0, 16, 16));
        Assert.All(commands, c => Assert.Equal(new Vector2(16, 16), c.Size));

        // At 400 the view spans 374.4 to 425.6 units, columns 146 to 166 of row 0; the filled left
        // column is far outside it.
        var far = Draw(new Vector2(400f, 14.4f)).ToArray();
        Assert.InRange(far.Length, 20, 22);
        Assert.DoesNotContain(far, c => c.Position.X <= -32 || c.Position.X >= 320);
    }

    [Fact]
    public void Flips_reach_the_draw_command_and_a_diagonal_flip_draws_from_the_transposed_sheet()
    {
        // Both cells lie in row 1, which otherwise has a tile just in column 0, so Single can find
        // each by position.
        _map.SetTile(new Point(1, 1), new Tile(2, TileFlip.FlipX | TileFlip.FlipY));
        _map.SetTile(new Point(2, 1), new Tile(1, TileFlip.Diagonal));

        var commands = Draw(new Vector2(25.6f, 14.4f)).ToArray();
        var flipped = commands.Single(c => c.Position == new Vector2(16, 180 - 32));
        var turned = commands.Single(c => c.Position == new Vector2(32, 180 - 32));

        Assert.True(flipped.FlipX && flipped.FlipY);
        Assert.NotEqual(commands[0].TextureId, turned.TextureId);
        var transposed = _engine.Renderer.Textures.Get(turned.TextureId);
        Assert.Equal((16, 32), (transposed.Width, transposed.Height));
        Assert.Equal(new Rectangle(0, 0, 16, 16), turned.Source);
        // Rows of the transposed sheet are 16 pixels wide, so (0, 3) starts at byte 192, and (3,
        // 0), at byte 12, must now be blank.
        Assert.Equal(255, transposed.Rgba[(3 * 16 + 0) * 4]);
        Assert.Equal(0, transposed.Rgba[(0 * 16 + 3) * 4]);
    }

    [Fact]
    public void The_renderer_draws_only_while_enabled_and_its_object_is_active()
    {
        var camera = new Vector2(25.6f, 14.4f);
        Assert.NotEqual(0, Draw(camera).Length);

        _renderer.Enabled = false;
        Assert.Equal(0, Draw(camera).Length);
        _renderer.Enabled = true;
        _layer.SetActive(false);
        Assert.Equal(0, Draw(camera).Length);
        _layer.SetActive(true);
        Assert.NotEqual(0, Draw(camera).Length);

        _layer.Destroy();
        _engine.RunFrame(1 / 60f);
        Assert.Equal(0, Draw(camera).Length);
        // An empty queue could also come from a renderer that is merely skipped; the count shows
        // that it has left the engine's list.
        Assert.Equal(0, _engine.Renderer.RenderableCount);
    }

    [Fact]
    public void Drawing_a_running_layer_allocates_nothing()
    {
        var queue = new RenderQueue();
        var view = new ViewTransform(new Vector2(100f, 14.4f), (1f / TestEngine.ArtPixel), 320, 180);
        // This first pass lets the queue grow to its needed size, so that growth is not measured
        // below.
        _renderer.Collect(queue, view);

        var allocated = ThreadAllocation.LeastOf(3, () =>
        {
            for (var i = 0; i < 100; i++)
            {
                queue.Clear();
                _renderer.Collect(queue, view);
            }
        });

        Assert.Equal(0, allocated);
        // Without this, a view that shows no tiles would pass the test by doing no work.
        Assert.NotEqual(0, queue.Count);
    }

    [Fact]
    public void A_parallax_layer_moves_by_its_factor_of_the_camera()
    {
        _renderer.Parallax = new Vector2(0.5f, 1f);
        var at = Draw(new Vector2(25.6f, 14.4f)).ToArray().Single(c => c.Position.Y == 180 - 32).Position.X;
        // The camera moves 5.12 units, 32 pixels, and at a factor of 0.5 the layer shifts 16
        // pixels left.
        var moved = Draw(new Vector2(25.6f + 5.12f, 14.4f)).ToArray().Single(c => c.Position.Y == 180 - 32).Position.X;

        Assert.Equal(-16f, moved - at, 3);
    }
}
