using Korvid.Game.Player;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Player;

public sealed class HeroCornerTests
{
    private const float Tile = 2.56f;
    private const float Pixel = PlayerControl._pixelSize;
    private const float HalfWidth = 0.8f;

    /// <summary>The hero jumps straight up under a ceiling block whose corner overlaps its head by some pixels on one side.</summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, -1, true)]
    [InlineData(3, 1, true)]
    [InlineData(3, -1, true)]
    [InlineData(5, 1, false)]
    [InlineData(5, -1, false)]
    public void A_rise_into_a_ceiling_corner_slides_past_up_to_three_pixels_of_overlap(int overlapPixels, int side, bool passes)
    {
        const float ceiling = 4f;
        var inner = side * (HalfWidth - overlapPixels * Pixel);
        var outer = side * 10f;
        using var world = new HeroWorld(e => HeroWorld.AddGround(e, new Vector2(MathF.Min(inner, outer), ceiling), new Vector2(MathF.Max(inner, outer), ceiling + 10)));

        var apex = 0f;
        world.Press(InputNames.Jump);
        for (var i = 0; i < 40; i++)
        {
            world.Run(1);
            apex = MathF.Max(apex, world.Position.Y);
        }

        if (passes)
        {
            Assert.True(apex > 3 * Tile, $"nudged past the corner, the jump keeps its height; it reached {apex}");
            Assert.InRange(MathF.Abs(world.Position.X), overlapPixels * Pixel, (overlapPixels + 0.5f) * Pixel);
        }
        else
        {
            Assert.True(apex < ceiling, $"five pixels of overlap stop the jump; it reached {apex}");
            Assert.Equal(0f, world.Position.X, 3);
        }
    }

    /// <summary>The hero arrives in the air at a ledge (its face at x = 2, its top at 2 tiles) running right, its feet some pixels below the top.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void Feet_up_to_three_pixels_short_of_a_ledge_lip_step_up_onto_it(int shortPixels, bool stepsUp)
    {
        const float face = 2f;
        const float top = 2 * Tile;
        using var world = new HeroWorld(e => HeroWorld.AddGround(e, new Vector2(face, 0), new Vector2(20, top)), heroAt: new Vector2(-20, 0));
        world.Horizontal(1);
        world.Run(20);
        world.Body.Position = new Vector2(face - HalfWidth - 0.2f, top - shortPixels * Pixel);
        world.Body.Velocity = new Vector2(16f, 0);

        world.Run(30);
        if (stepsUp)
        {
            Assert.True(world.Position.X > face + 1, $"the hero runs on along the ledge; it is at {world.Position}");
            Assert.InRange(world.Position.Y, top - 0.02f, top + 0.05f);
        }
        else
        {
            Assert.InRange(world.Position.Y, -0.02f, 0.05f);
        }
    }

    /// <summary>
    /// The hero pressed against a face at x = 2 (a ledge two tiles high, or a vase) while walking on
    /// from a standstill, his feet just under its lip: slow steps used to lift him a hair short of
    /// the lip every frame, so he hung on its edge, never grounded and unable to jump.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Feet_just_under_a_lip_while_walking_into_its_face_climb_onto_it_instead_of_hanging(int shortPixels, bool vase)
    {
        const float face = 2f;
        var top = vase ? VaseHeight : 2 * Tile;
        using var world = new HeroWorld(e =>
        {
            if (vase) e.Templates.Instantiate(SceneryTemplates.Vase, new Vector2(face + VaseHalfWidth, 0));
            else HeroWorld.AddGround(e, new Vector2(face, 0), new Vector2(20, top));
        }, heroAt: new Vector2(-20, 0));
        world.Body.Position = new Vector2(face - HalfWidth - 0.01f, top - shortPixels * Pixel + 0.02f);
        world.Body.Velocity = Vector2.Zero;
        world.Horizontal(1);

        Assert.True(world.RunUntil(() => world.Hero.IsPlayerGrounded() && world.Position.X > face, 30) > 0, $"the hero hangs at {world.Position}");
        Assert.InRange(world.Position.Y, top - 0.02f, top + 0.05f);
    }

    private static readonly float VaseHalfWidth = SceneryTemplates.VaseSize.X * 0.5f;
    private static readonly float VaseHeight = SceneryTemplates.VaseSize.Y;
}
