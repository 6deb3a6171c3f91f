using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Hud;

/// <summary>The few shapes every panel is made of, laid out in canvas pixels (y down).</summary>
public static class HudWidgets
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
    public static readonly Vector2 TopCenter = new(0.5f, 0);

    /// <summary>An empty element placed by its top-left corner inside its parent's top-left.</summary>
    public static SceneObject Element(GameEngine engine, string name, SceneObject parent, float x, float y, float width, float height, bool active = true)
    {
        return Anchored(engine, name, parent, TopLeft, TopLeft, new Vector2(x, y), new Vector2(width, height), active);
    }

    public static SceneObject Anchored(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = engine.CreateObject(name, parent.Transform, active);
        obj.AddComponent<RectTransform>().Place(anchor, pivot, position, size);
        return obj;
    }

    /// <summary>A solid block in one ink.</summary>
    public static Image Block(SceneObject obj, Ink ink, bool takesPointers = false)
    {
        var image = obj.AddComponent<Image>();
        image.Ink = ink;
        image.RaycastTarget = takesPointers;
        return image;
    }

    /// <summary>
    /// A framed panel: a double line in shapes around a background fill; its content goes in
    /// <see cref="Inside"/>. The frame catches pointers so nothing behind it is touched.
    /// </summary>
    public static SceneObject Frame(GameEngine engine, string name, SceneObject parent, Vector2 size, bool active = true)
    {
        var frame = Anchored(engine, name, parent, Center, Center, Vector2.Zero, size, active);
        Block(frame, Ink.Shapes, takesPointers: true);
        var gap = Inset(engine, frame, 1, Ink.Background);
        var line = Inset(engine, gap, 1, Ink.Shapes);
        Inset(engine, line, 1, Ink.Background);
        return frame;
    }

    public static SceneObject Inside(SceneObject frame) => frame.Transform.GetChild(0).GetChild(0).GetChild(0).Owner;

    public static SceneObject Inset(GameEngine engine, SceneObject parent, float inset, Ink ink)
    {
        var inner = engine.CreateObject(parent.Name + " inside", parent.Transform);
        inner.AddComponent<RectTransform>().Stretch(inset);
        Block(inner, ink);
        return inner;
    }

    public static Text Label(GameEngine engine, SceneObject parent, string content, float x, float y, float width,
        HorizontalAlignment alignment = HorizontalAlignment.Left, Ink ink = Ink.Shapes, float height = 10, bool backed = false)
    {
        var obj = Element(engine, "Text " + content, parent, x, y, width, height);
        // A backed text covers what it passes over, for texts that move.
        if (backed) Block(obj, ink == Ink.Shapes ? Ink.Background : Ink.Shapes);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.Alignment = alignment;
        text.Ink = ink;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    public static Image Icon(GameEngine engine, SceneObject parent, string sheet, string frame, float x, float y)
    {
        var obj = engine.CreateObject(frame, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = Sprite(engine, sheet, frame);
        var width = image.Sprite?.Width ?? 8;
        var height = image.Sprite?.Height ?? 8;
        rect.Place(TopLeft, TopLeft, new Vector2(x, y), new Vector2(width, height));
        return image;
    }

    public static Sprite? Sprite(GameEngine engine, string sheet, string frame) => engine.Renderer.Sprites.Find(sheet, frame);

    /// <summary>A labelled button in the two inks, clicked by mouse or touch (menu buttons listen to it themselves).</summary>
    public static Button TextButton(GameEngine engine, SceneObject parent, string label, float x, float y, float width, Action? onClick = null)
    {
        const float height = 14;
        var obj = Element(engine, "Button " + label, parent, x, y, width, height);
        var border = Block(obj, Ink.Shapes, takesPointers: true);
        var fill = Inset(engine, obj, 1, Ink.Background).GetComponent<Image>()!;
        var text = Label(engine, obj, label, 0, 3, width, HorizontalAlignment.Center);
        var button = obj.AddComponent<Button>();
        button.TargetImage = border;
        if (onClick != null) button.Clicked += onClick;
        var look = obj.AddComponent<ButtonLook>();
        look.Button = button;
        look.Fill = fill;
        look.Label = text;
        return button;
    }
}
