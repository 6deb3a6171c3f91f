/*
 * Checks the path from a SpriteRenderer's transform and sprite to its world bounds and its draw
 * command. Place builds an object carrying the shared Hero sprite, and OnlyCommand builds a frame
 * and returns the single command it produced. World y points up and target y points down, and one
 * sprite pixel is 0.16 world units at scale 1, so expected numbers change sign and unit between
 * the two kinds of test.
 */
using Korvid.Engine.Rendering;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    // 12×16 pixels, pivot 4 pixels from the left at the bottom edge: off-centre so mirroring shows.
    private static readonly Sprite Hero = new("hero_idle_0", 0, new Rectangle(0, 0, 12, 16), new Vector2(4, 16));

    private readonly GameEngine _engine = TestEngine.Create();

    private SpriteRenderer Place(Vector2 position, Vector2 scale, float rotation = 0)
    {
        var obj = _engine.CreateObject("hero");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalRotation = rotation;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Hero;
        return renderer;
    }

    /// <summary>
    /// Fails unless exactly one command was queued, so a test using it must leave one visible
    /// sprite in the engine.
    /// </summary>
    private DrawCommand OnlyCommand()
    {
        _engine.Renderer.BuildFrame();
        var commands = _engine.Renderer.Queue.Commands;
        Assert.Equal(1, commands.Length);
        return commands[0];
    }

    /// <summary>
    /// The pivot leaves 4 pixels to its left and 8 to its right, giving -0.64 and 1.28 unscaled. A
    /// negative scale or FlipX swaps the two sides, both together cancel out, and scale 2 doubles
    /// them.
    /// </summary>
    public static TheoryData<float, bool, float, float, float, float> BoundsCases => new()
    {
        // scale x, flipX → bounds min x, max x, min y, max y
        { 1, false, -0.64f, 1.28f, 0f, 2.56f },
        { -1, false, -1.28f, 0.64f, 0f, 2.56f },
        { 1, true, -1.28f, 0.64f, 0f, 2.56f },
        { -1, true, -0.64f, 1.28f, 0f, 2.56f },
        { 2, false, -1.28f, 2.56f, 0f, 2.56f },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_hang_from_the_pivot_and_mirror_about_it(float scaleX, bool flipX, float minX, float maxX, float minY, float maxY)
    {
        var renderer = Place(new Vector2(10, 5), new Vector2(scaleX, 1));
        renderer.FlipX = flipX;

        var bounds = renderer.Bounds;

        Assert.Equal(10 + minX, bounds.Min.X, 3);
        Assert.Equal(10 + maxX, bounds.Max.X, 3);
        Assert.Equal(5 + minY, bounds.Min.Y, 3);
        Assert.Equal(5 + maxY, bounds.Max.Y, 3);
    }

    [Fact]
    public void Bounds_of_a_quarter_turn_swap_width_and_height()
    {
        var bounds = Place(Vector2.Zero, Vector2.One, rotation: 90).Bounds;

        // Unrotated, the 12×16 sprite measures 1.92 by 2.56 units.
        Assert.Equal(new Vector2(2.56f, 1.92f), bounds.Size, new Vector2Comparer(0.001f));
    }

    /// <summary>
    /// Unflipped, the left edge is 160 - 4 = 156. Mirrored, the pivot lies 12 - 4 = 8 pixels from
    /// the left, so the edge moves to 152. The top is 90 - 16 = 74 in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 156f, 4f)]
    [InlineData(-1f, true, 152f, 8f)]
    public void The_pivot_lands_on_the_object_position_in_target_pixels(float scaleX, bool flipped, float left, float originX)
    {
        // The camera looks at (0, 0), so the world origin is the target's centre (160, 90).
        Place(Vector2.Zero, new Vector2(scaleX, 1));

        var command = OnlyCommand();

        Assert.Equal(new Vector2(left, 74), command.Position);
        Assert.Equal(new Vector2(12, 16), command.Size);
        Assert.Equal(flipped, command.FlipX);
        Assert.Equal(new Vector2(originX, 16), command.Origin);
        Assert.Equal(Hero.Source, command.Source);
    }

    [Fact]
    public void Rotation_is_about_the_pivot_and_clockwise_on_screen_for_a_counter_clockwise_turn()
    {
        Place(Vector2.Zero, Vector2.One, rotation: 90);

        var command = OnlyCommand();

        // A positive turn in the world becomes a negative angle on the target because the y axis
        // is reversed.
        Assert.Equal(-MathF.PI / 2, command.Rotation, 4);
        // Position is the unrotated top-left corner, so adding Origin gives the pivot: (156 + 4,
        // 74 + 16).
        Assert.Equal(new Vector2(160, 90), command.Position + command.Origin);
    }

    [Fact]
    public void Colour_alpha_reaches_the_command()
    {
        Place(Vector2.Zero, Vector2.One).Color = Color.White * 0.5f;

        Assert.Equal(0.5f, OnlyCommand().Alpha, 2);
    }

    /// <summary>
    /// Five separate reasons to skip a sprite: inactive object, disabled component, zero alpha, a
    /// position outside the view and no sprite. At x = 100 the sprite is 625 pixels right of the
    /// centre, far past the 160 that are visible.
    /// </summary>
    [Fact]
    public void Hidden_disabled_and_off_screen_sprites_add_nothing()
    {
        var hidden = Place(Vector2.Zero, Vector2.One);
        hidden.Owner.SetActive(false);
        Place(Vector2.Zero, Vector2.One).Enabled = false;
        Place(Vector2.Zero, Vector2.One).Color = new Color(255, 255, 255, 0);
        Place(new Vector2(100, 0), Vector2.One);
        Place(Vector2.Zero, Vector2.One).Sprite = null;

        _engine.Renderer.BuildFrame();

        Assert.Equal(0, _engine.Renderer.Queue.Count);
    }

    [Fact]
    public void A_destroyed_sprite_leaves_the_renderer()
    {
        var renderer = Place(Vector2.Zero, Vector2.One);
        var before = _engine.Renderer.RenderableCount;

        renderer.Owner.Destroy();
        _engine.RunFrames(1);

        Assert.Equal(before - 1, _engine.Renderer.RenderableCount);
    }

    [Fact]
    public void The_sprite_follows_its_parent()
    {
        var parent = _engine.CreateObject("platform");
        var renderer = Place(Vector2.Zero, Vector2.One);
        // Parent and child both stand at the origin here, so attaching them does not move the
        // sprite.
        renderer.Transform.SetParent(parent.Transform);

        parent.Transform.Position = new Vector2(1.6f, 0);

        // 1.6 units are 10 pixels, which takes the left edge from 156 to 166.
        Assert.Equal(new Vector2(166, 74), OnlyCommand().Position);
    }
}
