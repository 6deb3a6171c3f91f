/*
 * Builds a demonstration scene from engine objects. Build makes the probe first because the canvas
 * button needs the walker it returns; the token and ground depend on nothing but the engine and
 * sheet. UI pieces go through Element, which parents an object and fills in its RectTransform.
 * AddClickCounter serves both Build and BuildClickCounter, and the latter passes no walker, so its
 * button only counts.
 */
using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;
using static Korvid.Engine.Animation.AnimatorCondition;

namespace Korvid.Engine.Sandbox;

/// <summary>
/// A scene that shows what the drawing layer does: an animated, mirrored sprite walking on a
/// line, a spinning token, wrapped and aligned text in both colours, and a button that reacts to
/// the mouse or a finger (pressing it stops and starts the walk).
/// </summary>
public static class RenderSandboxScene
{
    public const string Name = "RenderSandbox";
    /// <summary>
    /// EngineSandboxScene takes its "probe_walk" clip from this sheet too, so a change of sheet
    /// affects both scenes.
    /// </summary>
    public const string SheetName = "sandbox";

    public static void Build(GameEngine engine)
    {
        var sprites = engine.Renderer.Sprites;
        // The engine's own test sheet, so the sandbox shows the engine without the game's art.
        var sheet = sprites.Sheet(SheetName);
        var walker = BuildProbe(engine, sheet);
        BuildToken(engine, sheet);
        BuildGround(engine);
        BuildCanvas(engine, walker);
    }

    private static SandboxWalker BuildProbe(GameEngine engine, SpriteAtlas sheet)
    {
        var probe = engine.CreateObject("probe");
        probe.Transform.Position = new Vector2(0, -1.6f);
        probe.AddComponent<SpriteRenderer>().SortingOrder = 10;
        var idle = sheet.FindAnimation("probe_idle");
        var walk = sheet.FindAnimation("probe_walk");
        // The transitions name both states, so both clips must exist. Without them the probe gets
        // no Animator but still walks, because SandboxWalker skips its SetBool call when it finds
        // none.
        if (idle != null && walk != null)
        {
            // SandboxWalker sets "Walk" by this exact name each frame, so the parameter, the two
            // conditions and that call must be renamed together.
            var controller = new AnimatorController("sandbox_probe").Bool("Walk")
                .AddState("idle", idle)
                .AddState("walk", walk);
            controller.AddTransition("idle", "walk", If("Walk"));
            controller.AddTransition("walk", "idle", IfNot("Walk"));
            probe.AddComponent<Animator>().Controller = controller;
        }
        return probe.AddComponent<SandboxWalker>();
    }

    private static void BuildToken(GameEngine engine, SpriteAtlas sheet)
    {
        var token = engine.CreateObject("token");
        token.Transform.Position = new Vector2(11.2f, 1.6f);
        token.AddComponent<SpriteRenderer>();
        var spin = sheet.FindAnimation("token_spin");
        // With one state and no transitions the token just plays its spin; if the clip is missing,
        // it goes without an Animator.
        if (spin != null) token.AddComponent<Animator>().Controller = new AnimatorController("sandbox_token").AddState("spin", spin);

        var label = engine.CreateObject("token label");
        label.Transform.Position = new Vector2(11.2f, 0.8f);
        // Alignment keeps its default, Center, so the text is centred on x = 11.2, below the
        // token.
        var text = label.AddComponent<TextRenderer>();
        text.Text = "world text";
    }

    /// <summary>
    /// Draws the floor as a UI image. Its x anchors run from 0 to 1, so it spans the canvas with no
    /// added width. Stretched elements pivot at their centre, so an offset of 11 and a height of 2
    /// cover pixels 10 to 12 below the middle, putting the top edge right under the probe's feet.
    /// </summary>
    private static void BuildGround(GameEngine engine)
    {
        var ground = engine.CreateObject("ground");
        var canvas = ground.AddComponent<Canvas>();
        canvas.SortingLayer = SortingLayers.Background;
        // The probe's feet are 1.6 units (10 pixels) below the middle of the screen.
        var line = Element(engine, ground, "line", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 11), new Vector2(0, 2));
        line.AddComponent<Image>();
    }

    private static void BuildCanvas(GameEngine engine, SandboxWalker walker)
    {
        var root = engine.CreateObject("canvas");
        root.AddComponent<Canvas>();

        var title = Element(engine, root, "title", new Vector2(0, 0), new Vector2(0, 0), new Vector2(4, 4), new Vector2(200, 12));
        title.AddComponent<Text>().Content = "RENDER SANDBOX";

        // Hangs from the canvas's top-right corner, so x moves inward with a negative offset and y
        // with a positive one.
        var panel = Element(engine, root, "panel", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-4, 4), new Vector2(120, 44));
        panel.AddComponent<Image>();
        // Stretched over the panel and 2 pixels smaller each way: 118 by 42 inside 120 by 44,
        // which leaves a one-pixel rim of the panel's image as its frame.
        var inner = Element(engine, panel, "panel inside", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2, -2));
        inner.AddComponent<Image>().Ink = Ink.Background;
        // The text area is 112 by 36, which keeps 4 pixels of padding on each side.
        var body = Element(engine, panel, "panel text", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));
        var paragraph = body.AddComponent<Text>();
        paragraph.Content = "Two colours only. This text wraps inside its panel and is centred.";
        paragraph.Alignment = HorizontalAlignment.Center;
        paragraph.VerticalAlignment = VerticalAlignment.Middle;

        AddClickCounter(engine, root, "PRESS", walker, counterAtTop: false);
    }

    /// <summary>A screen canvas with a button in the bottom-left corner that counts its clicks in the bottom-right.</summary>
    public static void BuildClickCounter(GameEngine engine, string label)
    {
        var root = engine.CreateObject("canvas");
        root.AddComponent<Canvas>();
        AddClickCounter(engine, root, label, walker: null, counterAtTop: true);
    }

    private static void AddClickCounter(GameEngine engine, SceneObject root, string buttonLabel, SandboxWalker? walker, bool counterAtTop)
    {
        var corner = counterAtTop ? new Vector2(1, 0) : new Vector2(1, 1);
        // The y sign follows the corner: 4 moves down from the top edge and -4 up from the bottom
        // one, so the counter stays on the canvas.
        var offset = counterAtTop ? new Vector2(-4, 4) : new Vector2(-4, -4);
        var counterObject = Element(engine, root, "counter", corner, corner, offset, new Vector2(120, 10));
        var counter = counterObject.AddComponent<Text>();
        counter.Alignment = HorizontalAlignment.Right;
        counter.Content = "CLICKS: 0";

        var button = Element(engine, root, "button", new Vector2(0, 1), new Vector2(0, 1), new Vector2(4, -4), new Vector2(64, 16));
        button.AddComponent<Image>();
        var face = Element(engine, button, "button face", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2, -2));
        var faceImage = face.AddComponent<Image>();
        faceImage.Ink = Ink.Background;
        var label = Element(engine, button, "button label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var labelText = label.AddComponent<Text>();
        labelText.Content = buttonLabel;
        labelText.Alignment = HorizontalAlignment.Center;
        labelText.VerticalAlignment = VerticalAlignment.Middle;

        // Held down, the button shows inverted colours.
        var events = button.AddComponent<PointerEvents>();
        // Only the colours follow press and release; counting waits for the Clicked event below.
        events.PointerDown += _ => SetInverted(faceImage, labelText, true);
        events.PointerUp += _ => SetInverted(faceImage, labelText, false);

        // Captured by the click handler, so each button built keeps its own count, starting at 0.
        var clicks = 0;
        button.AddComponent<Button>().Clicked += () =>
        {
            clicks++;
            counter.Content = $"CLICKS: {clicks}";
            // Walking starts out true, so the first click stops the probe and the second sets it
            // going again.
            if (walker != null) walker.Walking = !walker.Walking;
        };
    }

    /// <summary>
    /// Changes both inks together, because a label in the same ink as its face could not be read.
    /// </summary>
    private static void SetInverted(Image face, Text label, bool inverted)
    {
        face.Ink = inverted ? Ink.Shapes : Ink.Background;
        label.Ink = inverted ? Ink.Background : Ink.Shapes;
    }

    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the top left and (1, 1) at the bottom
    /// right. Where the two anchors are equal, size is the element's own size; where they differ,
    /// it is added to the stretched span.
    /// </summary>
    private static SceneObject Element(GameEngine engine, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // A point anchor doubles as the pivot, so an element at (1, 0) is placed by its own
        // top-right corner and an offset of (-4, 4) leaves 4-pixel margins. A stretched element
        // pivots at its centre, so a negative size shrinks it evenly: -2 takes one pixel off each
        // side.
        rect.Pivot = anchorMin == anchorMax ? anchorMin : new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }
}
