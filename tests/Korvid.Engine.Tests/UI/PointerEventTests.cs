/*
 * Plays pointer gestures frame by frame and checks which elements report them. PointerScript is an
 * input device whose Held table maps a pointer id to a position; a test changes it and then runs a
 * frame, in which the engine notices the difference from the frame before. Buttons made by the
 * helper write their events to a shared journal, so one comparison covers both the receiver and
 * the order. A pointer that vanishes from Held counts as released.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Korvid.Engine.Rendering;
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// With the buttons at (5, 5) and (45, 5), 30 pixels wide, this point falls in the first, the
    /// next in the second and the last in neither.
    /// </summary>
    private static readonly Vector2 InsideA = new(20, 20);
    private static readonly Vector2 InsideB = new(60, 20);
    private static readonly Vector2 Outside = new(200, 150);

    private readonly GameEngine _engine = TestEngine.Create();
    private readonly PointerScript _pointer = new();
    private readonly List<string> _journal = new();
    private readonly SceneObject _canvas;

    public PointerEventTests()
    {
        // The device must be added before a test runs a frame, or the engine would see no pointer.
        _engine.Input.AddDevice(_pointer);
        _canvas = _engine.CreateObject("canvas");
        _canvas.AddComponent<Canvas>();
    }

    // A 30×30 button with its top-left at (x, y) that writes its pointer events to the journal.
    private SceneObject Button(string name, float x, float y, SceneObject? parent = null)
    {
        var obj = _engine.CreateObject(name, (parent ?? _canvas).Transform);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(30, 30));
        obj.AddComponent<Image>();
        var events = obj.AddComponent<PointerEvents>();
        // The entries carry the element's name, so an event that lands on the wrong button shows
        // up in the comparison.
        events.PointerDown += _ => _journal.Add($"{name}:down");
        events.PointerUp += _ => _journal.Add($"{name}:up");
        events.Clicked += _ => _journal.Add($"{name}:click");
        return obj;
    }

    private void Touch(params Vector2[] path)
    {
        foreach (var position in path)
        {
            _pointer.Held[PointerState.MouseId] = position;
            // A frame for each position, because a position that is overwritten before a frame
            // runs is never seen.
            _engine.RunFrames(1);
        }
        _pointer.Held.Clear();
        // The release needs a frame of its own. It carries no position, so the last one held
        // decides whether it is a click.
        _engine.RunFrames(1);
    }

    /// <summary>
    /// The path of the pointer, then the journal it must leave. The button pressed first hears the
    /// release wherever it happens, and a click follows only if the pointer is back on it by then.
    /// Sliding onto a button from outside gives nothing, and neither does b in the fourth case.
    /// </summary>
    public static TheoryData<Vector2[], string[]> Gestures => new()
    {
        { new[] { InsideA }, new[] { "a:down", "a:up", "a:click" } },
        { new[] { InsideA, InsideA + new Vector2(5, 5) }, new[] { "a:down", "a:up", "a:click" } },
        { new[] { InsideA, Outside }, new[] { "a:down", "a:up" } },
        { new[] { InsideA, InsideB }, new[] { "a:down", "a:up" } },
        { new[] { Outside, InsideA }, Array.Empty<string>() },
        { new[] { InsideA, Outside, InsideA }, new[] { "a:down", "a:up", "a:click" } },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_needs_the_pointer_to_go_down_and_come_up_on_the_same_button(Vector2[] path, string[] expected)
    {
        Button("a", 5, 5);
        Button("b", 45, 5);

        Touch(path);

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_pointer_in_a_canvas_and_across_canvases()
    {
        Button("under", 5, 5);
        Button("over", 10, 10);
        var top = _engine.CreateObject("top canvas");
        top.AddComponent<Canvas>().SortingOrder = 5;
        Button("popup", 0, 0, top);
        // Drawn after the popup's canvas but sorted below it.
        Button("late", 0, 0);

        // This point lies inside all four buttons, so drawing order alone decides: the popup's
        // canvas has order 5 and beats the later button on the main canvas.
        Touch(new Vector2(20, 20));
        Assert.Equal(new[] { "popup:down", "popup:up", "popup:click" }, _journal);

        _journal.Clear();
        // With the popup's canvas gone, the last sibling on the main canvas is on top.
        top.SetActive(false);
        Touch(new Vector2(20, 20));
        Assert.Equal(new[] { "late:down", "late:up", "late:click" }, _journal);
    }

    [Fact]
    public void A_label_passes_its_events_up_to_the_button_it_sits_on_and_a_non_target_lets_them_through()
    {
        var button = Button("play", 5, 5);
        var label = _engine.CreateObject("label", button.Transform);
        label.AddComponent<RectTransform>().Stretch();
        // The label covers the button but has no PointerEvents of its own, so the press must climb
        // to the parent.
        label.AddComponent<Text>().Content = "PLAY";
        var glass = _engine.CreateObject("glass", _canvas.Transform);
        glass.AddComponent<RectTransform>().Stretch();
        // The glass is the last sibling and covers the whole canvas. As a raycast target it would
        // take the press itself.
        glass.AddComponent<Image>().RaycastTarget = false;

        Touch(InsideA);

        Assert.Equal(new[] { "play:down", "play:up", "play:click" }, _journal);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        Button("left", 5, 5);
        Button("jump", 45, 5);

        // Each finger has its own id, and each change gets its own frame, which fixes the order of
        // the journal.
        _pointer.Held[1] = InsideA;
        _engine.RunFrames(1);
        _pointer.Held[2] = InsideB;
        _engine.RunFrames(1);
        // The first finger lifts while the second stays down, so the release must go to the button
        // that this finger pressed.
        _pointer.Held.Remove(1);
        _engine.RunFrames(1);
        _pointer.Held.Clear();
        _engine.RunFrames(1);

        Assert.Equal(new[] { "left:down", "jump:down", "left:up", "left:click", "jump:up", "jump:click" }, _journal);
    }

    [Fact]
    public void A_button_shows_its_pressed_sprite_while_held_and_clicks_only_when_interactable()
    {
        var normal = new Sprite("button_normal_0", 0, new Rectangle(0, 0, 30, 30), Vector2.Zero);
        var pressed = new Sprite("button_pressed_0", 0, new Rectangle(30, 0, 30, 30), Vector2.Zero);
        var obj = _engine.CreateObject("start", _canvas.Transform);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(5, 5), new Vector2(30, 30));
        obj.AddComponent<Image>().Sprite = normal;
        var button = obj.AddComponent<Button>();
        button.PressedSprite = pressed;
        var clicks = 0;
        button.Clicked += () => clicks++;

        _pointer.Held[PointerState.MouseId] = InsideA;
        _engine.RunFrames(1);
        // TargetImage is not set here; the button uses the image on its own object.
        Assert.Equal((ButtonState.Pressed, pressed), (button.State, button.TargetImage!.Sprite));
        _pointer.Held.Clear();
        _engine.RunFrames(1);
        // Release puts the normal sprite back and counts the click in the same frame.
        Assert.Equal((ButtonState.Normal, normal, 1), (button.State, button.TargetImage!.Sprite, clicks));

        button.Interactable = false;
        Touch(InsideA);
        // Interactable also governs a press made from code, so the count stays at 1 after the
        // touch and after this call.
        button.Press();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_world_space_canvas_is_hit_where_the_camera_shows_it()
    {
        var sign = _engine.CreateObject("sign canvas");
        var canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Size = new Vector2(40, 20);
        sign.Transform.Position = new Vector2(3.2f, 0);
        // The camera is off the origin so that a hit test which ignores it would look in the wrong
        // place.
        _engine.Renderer.CameraCenter = new Vector2(1.6f, 0);
        Button("hint", 0, 0, sign);

        // The canvas centre is 1.6 units (10 px) right of the target centre, its top-left 20×10 px up-left of that.
        Touch(new Vector2(149, 85));
        Assert.Empty(_journal);
        Touch(new Vector2(150, 80));
        Assert.Equal(new[] { "hint:down", "hint:up", "hint:click" }, _journal);
    }

    [Fact]
    public void Switched_off_pointer_events_report_no_new_press_but_always_the_release()
    {
        var button = Button("left", 5, 5);
        var events = button.GetComponent<PointerEvents>()!;

        _pointer.Held[1] = InsideA;
        _engine.RunFrames(1);
        // Switched off in mid-press: the release still arrives, so a control held down cannot
        // stick, but there is no click.
        events.Enabled = false;
        _pointer.Held.Clear();
        _engine.RunFrames(1);
        Touch(InsideA);

        // The last entry belongs to the second touch, whose press went unreported. A handler of
        // PointerUp must therefore cope with a release that had no press.
        Assert.Equal(new[] { "left:down", "left:up", "left:up" }, _journal);
    }
}
