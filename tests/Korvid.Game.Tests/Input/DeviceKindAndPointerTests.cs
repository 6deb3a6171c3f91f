/*
 * Checks which kind of device the engine reports as last used, how pointer contacts pass through
 * down, held and up, and what losing focus does to on-screen input. The constructor adds one fake
 * device to a headless engine; a test then sets input, runs a frame and reads the engine's state.
 * The fake device keeps its contents between frames, so a test must clear whatever should be let
 * go.
 */
using Korvid.Engine;
using Korvid.Engine.Input;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Input;

public class DeviceKindAndPointerTests
{
    private readonly GameEngine _engine = InputTestEngine.Create();
    private readonly FakeKeyboardAndPad _device = new();

    public DeviceKindAndPointerTests() => _engine.Input.AddDevice(_device);

    [Fact]
    public void A_touch_shows_the_on_screen_controls_and_a_key_or_stick_hides_them()
    {
        var changes = new List<InputDeviceKind>();
        _engine.Input.LastUsedDeviceChanged += changes.Add;

        Frame(pointer: true);
        Assert.True(_engine.Input.LastUsedDeviceWasPointer);
        Frame(pointer: true);
        Assert.True(_engine.Input.LastUsedDeviceWasPointer);
        Frame(key: KeyCode.Space);
        Assert.False(_engine.Input.LastUsedDeviceWasPointer);
        Frame(pointer: true);
        Frame(stick: 0.9f);
        Assert.False(_engine.Input.LastUsedDeviceWasPointer);
        Frame(key: KeyCode.Mouse0);  // a mouse button alone is no keyboard use

        // Six frames give only four entries: the second touch in a row and the lone mouse button
        // change nothing, so they raise no event.
        Assert.Equal(new[] { InputDeviceKind.Pointer, InputDeviceKind.KeyboardOrGamepad, InputDeviceKind.Pointer, InputDeviceKind.KeyboardOrGamepad }, changes);
    }

    [Fact]
    public void Pointer_contacts_go_down_stay_held_and_come_up_at_their_last_place()
    {
        _device.Pointers.Add((1, new Vector2(10, 20)));
        _device.Pointers.Add((2, new Vector2(300, 20)));
        _engine.RunFrame(InputTestEngine.Frame);
        // Fetched once and read again after later frames, so the test also relies on this list
        // following the current frame.
        var pointers = _engine.Input.Pointers;
        Assert.Equal(2, pointers.Count);
        Assert.True(pointers[0].Down && pointers[0].Held && pointers[1].Down);

        _device.Pointers.Clear();
        _device.Pointers.Add((2, new Vector2(290, 25)));
        _engine.RunFrame(InputTestEngine.Frame);
        // Finger 2 moves to the front because contacts still touching come before lifted ones.
        // Finger 1, no longer reported, gets one frame with only its up flag set, at its last
        // place (10, 20).
        Assert.Equal(new PointerContact(2, new Vector2(290, 25), false, true, false), pointers[0]);
        Assert.Equal(new PointerContact(1, new Vector2(10, 20), false, false, true), pointers[1]);
        Assert.True(_engine.Input.AnyKey);

        _device.Pointers.Clear();
        _engine.RunFrame(InputTestEngine.Frame);
        Assert.Equal(1, pointers.Count);
        Assert.True(pointers[0].Up);
        _engine.RunFrame(InputTestEngine.Frame);
        Assert.Equal(0, pointers.Count);
        Assert.False(_engine.Input.AnyKey);
    }

    [Fact]
    public void Losing_focus_lets_go_of_held_on_screen_buttons()
    {
        _engine.Input.Virtual.PressButton("Jump");
        _engine.Input.Virtual.SetAxis("Horizontal", 1f);
        _engine.RunFrame(InputTestEngine.Frame);
        // The test itself never releases Jump or the axis, so the release seen below can only come
        // from losing focus.
        _engine.Input.SetFocus(false);
        _engine.RunFrame(InputTestEngine.Frame);

        Assert.True(_engine.Input.GetButtonUp("Jump"));
        Assert.Equal(0f, _engine.Input.GetAxisRaw("Horizontal"));
    }

    private void Frame(bool pointer = false, KeyCode key = KeyCode.None, float stick = 0f)
    {
        // Clearing first makes each call describe the whole frame: whatever is not passed is let
        // go.
        _device.Clear();
        if (pointer) _device.Pointers.Add((0, new Vector2(5, 5)));
        if (key != KeyCode.None) _device.Keys.Add(key);
        if (stick != 0) _device.Axes[GamepadAxis.LeftStickX] = stick;
        _engine.RunFrame(InputTestEngine.Frame);
    }
}
