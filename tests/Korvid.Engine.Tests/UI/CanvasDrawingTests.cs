/*
 * Checks which draw commands canvases produce, where they land on the 320×180 target and in what
 * order. Tests build a small scene with Panel, then Draw has the renderer build one frame and
 * returns its commands from back to front. Nothing reaches a screen: the commands' position,
 * texture, ink and sort key are the whole result. World positions turn into pixels at 0.16 units a
 * pixel.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.UI;

public class CanvasDrawingTests
{
    private readonly GameEngine _engine = TestEngine.Create();

    private SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Ink ink)
    {
        var obj = _engine.CreateObject(name, parent.Transform);
        // With anchor and pivot both at zero, the position is the distance in pixels from the
        // parent's top-left corner to this element's.
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, position, size);
        // The image gets no sprite and still yields a draw command, so a panel can be recognised
        // by its position.
        obj.AddComponent<Image>().Ink = ink;
        return obj;
    }

    private DrawCommand[] Draw()
    {
        _engine.Renderer.BuildFrame();
        // The copy keeps the result apart from the queue, which the renderer owns.
        return _engine.Renderer.Queue.Commands.ToArray();
    }

    [Fact]
    public void Children_cover_parents_and_later_siblings_cover_earlier_ones_above_the_world()
    {
        var sprite = _engine.CreateObject("hero").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("hero_idle_0", 3, new Rectangle(0, 0, 8, 8), Vector2.Zero);
        // A high order within the world, to show that it cannot lift a sprite above a canvas.
        sprite.SortingOrder = 1000;
        var canvas = _engine.CreateObject("hud");
        canvas.AddComponent<Canvas>();
        var panel = Panel(canvas, "panel", new Vector2(10, 10), new Vector2(100, 50), Ink.Background);
        Panel(panel, "first", new Vector2(2, 2), new Vector2(10, 10), Ink.Shapes);
        Panel(panel, "hidden", new Vector2(20, 2), new Vector2(10, 10), Ink.Shapes).SetActive(false);
        Panel(panel, "second", new Vector2(40, 2), new Vector2(10, 10), Ink.Shapes);

        var commands = Draw();

        // Texture 3 is the hero's, so the world sprite is drawn first, behind the canvas.
        Assert.Equal(3, commands[0].TextureId);
        // Positions add up through the parents: 10 + 2 = 12 for the first child and 10 + 40 = 50
        // for the second. The inactive one would be at (30, 12) and must be missing.
        Assert.Equal(new[] { new Vector2(10, 10), new Vector2(12, 12), new Vector2(50, 12) }, commands.Skip(1).Select(c => c.Position));
        Assert.Equal(Ink.Background, commands[1].Ink);
    }

    [Fact]
    public void A_screen_canvas_ignores_the_camera_and_a_world_canvas_moves_with_it()
    {
        var hud = _engine.CreateObject("hud");
        hud.AddComponent<Canvas>();
        Panel(hud, "heart", new Vector2(4, 4), new Vector2(8, 8), Ink.Shapes);
        var sign = _engine.CreateObject("sign");
        var world = sign.AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.Size = new Vector2(20, 10);
        Panel(sign, "hint", Vector2.Zero, new Vector2(20, 10), Ink.Shapes);

        _engine.Renderer.CameraCenter = new Vector2(3.2f, 0);
        var commands = Draw();

        Assert.Contains(commands, c => c.Position == new Vector2(4, 4));
        // The camera is 3.2 / 0.16 = 20 pixels right of the sign, so the sign's centre shows at
        // 160 - 20 = 140 across and 90 down. Half of the 20×10 canvas off that gives a top-left of
        // (130, 85).
        Assert.Contains(commands, c => c.Position == new Vector2(130, 85));
    }

    [Fact]
    public void Text_is_drawn_inside_its_rectangle_with_its_alignment()
    {
        var canvas = _engine.CreateObject("hud");
        canvas.AddComponent<Canvas>();
        var label = _engine.CreateObject("coins", canvas.Transform);
        label.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 20), new Vector2(40, 12));
        var text = label.AddComponent<Text>();
        // The font puts its glyph images into the renderer's textures, so it must come from the
        // same engine that draws the text.
        text.Font = BuiltInFont.Create(_engine.Renderer.Textures);
        text.Content = "12";
        text.Alignment = HorizontalAlignment.Right;
        text.Ink = Ink.Background;

        var commands = Draw();

        // "12" is 11 pixels wide, so it starts 29 pixels into the 40-pixel box.
        Assert.Equal(new[] { new Vector2(129, 21), new Vector2(135, 21) }, commands.Select(c => c.Position));
        // The ink selects which of the font's textures is used, so Background must lead to the
        // background one.
        Assert.All(commands, c => Assert.Equal(text.Font.BackgroundTextureId, c.TextureId));
    }

    [Fact]
    public void A_notice_is_drawn_over_every_canvas()
    {
        var canvas = _engine.CreateObject("menu");
        // The highest order a short can hold, so the notice must win by some means other than a
        // larger canvas order.
        canvas.AddComponent<Canvas>().SortingOrder = short.MaxValue;
        Panel(canvas, "cover", Vector2.Zero, new Vector2(320, 180), Ink.Shapes);

        _engine.Notices.Show("SAVE RESTORED");
        var commands = Draw();

        // More than the cover and a glyph or two, so the comparison below has a notice to look at.
        Assert.True(commands.Length > 3);
        Assert.Equal(new Vector2(0, 0), commands[0].Position);
        Assert.All(commands.Skip(1), c => Assert.True(c.SortKey > commands[0].SortKey));
    }
}
