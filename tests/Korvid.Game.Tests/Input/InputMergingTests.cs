/*
 * Checks that keys, pad and on-screen input merge into one state per named button and axis. Cases
 * are written as text: Apply turns the tokens of one frame into held keys, axis values and virtual
 * input, RunFrame processes them, and the test reads engine.Input. Setup gives each case its own
 * engine and device, so rows share no state. Further tests cover which buttons a key feeds, the
 * numeric codes of pad buttons and bindings to unknown names.
 */
using Korvid.Engine;
using System.Globalization;
using Korvid.Engine.Input;

namespace Korvid.Game.Tests.Input;

/// <summary>
/// Keyboard, gamepad and on-screen input merged frame by frame. A case is a list of frames
/// separated by '|', each naming what is held: "kb:KEY", "pad:BUTTON", "virt:NAME", or "_" for
/// nothing; the expectation per frame is D (pressed this frame), H (held), U (released) or _.
/// </summary>
public class InputMergingTests
{
    /// <summary>
    /// Each row has one expected letter per frame. In "kb:Space | kb:Space pad:A | pad:A | _" Jump
    /// passes from key to pad without a second D, and U comes only when the last source lets go.
    /// The Back row shows that the sources need not even overlap: four different ones in a row
    /// still read D H H H.
    /// </summary>
    public static TheoryData<string, string, string> ButtonCases => new()
    {
        { "Jump", "kb:Space | kb:Space | _ | _", "D H U _" },
        { "Jump", "kb:Space | kb:Space pad:A | pad:A | _", "D H H U" },
        { "Jump", "virt:Jump | virt:Jump kb:Z | kb:Z | _", "D H H U" },
        { "Jump", "kb:Space | _ | pad:A", "D U D" },
        { "Fire1", "kb:LeftControl | pad:X | kb:X | _", "D H H U" },
        { "Submit", "pad:A | kb:Enter | _", "D H U" },
        { "Back", "kb:Backspace | kb:Escape | pad:B | virt:Back | _", "D H H H U" },
        { "BumperRight", "pad:RightShoulder | kb:E | _ | kb:E", "D H U D" },
        { "Restart", "pad:Y | _", "D U" },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void Button_states_follow_every_device(string button, string frames, string expected)
    {
        var (engine, device) = Setup();
        var actual = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            Apply(engine, device, frame);
            engine.RunFrame(InputTestEngine.Frame);
            var input = engine.Input;
            // Down is asked before held because a button pressed this frame is both, and would
            // otherwise read as H.
            actual.Add(input.GetButtonDown(button) ? "D" : input.GetButtonUp(button) ? "U" : input.GetButton(button) ? "H" : "_");
            Assert.False(input.GetButtonDown(button) && !input.GetButton(button), "pressed but not held");
        }
        Assert.Equal(expected, string.Join(' ', actual));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for the same side still give 1 in size. The stick
    /// rows lie on a straight line that reaches zero at 0.25: (0.625 - 0.25) / 0.75 = 0.5, while
    /// 0.2 falls below it and gives 0. Between sources the stronger value wins instead of a sum:
    /// Left with a stick at 0.625 gives -1, not -0.5.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", "kb:Left", -1f)]
    [InlineData("Horizontal", "kb:Left kb:Right", 0f)]
    [InlineData("Horizontal", "kb:A kb:Left", -1f)]
    [InlineData("Horizontal", "kb:D", 1f)]
    [InlineData("Horizontal", "pad:LeftStickX=0.2", 0f)]
    [InlineData("Horizontal", "pad:LeftStickX=0.625", 0.5f)]
    [InlineData("Horizontal", "pad:LeftStickX=-1", -1f)]
    [InlineData("Horizontal", "pad:DPadX=1 pad:LeftStickX=-0.4", 1f)]
    [InlineData("Horizontal", "kb:Left pad:LeftStickX=0.625", -1f)]
    [InlineData("Horizontal", "virt:Horizontal=0.5 pad:LeftStickX=1", 1f)]
    [InlineData("Vertical", "kb:W", 1f)]
    [InlineData("Vertical", "kb:Down", -1f)]
    [InlineData("Vertical", "pad:DPadY=-1", -1f)]
    public void Axes_merge_keys_sticks_and_on_screen_input(string axis, string frame, float expected)
    {
        var (engine, device) = Setup();
        Apply(engine, device, frame);
        engine.RunFrame(InputTestEngine.Frame);
        // The last argument compares to three decimal places, which absorbs float rounding.
        Assert.Equal(expected, engine.Input.GetAxisRaw(axis), 3);
    }

    [Theory]
    [InlineData(KeyCode.Space, "Jump")]
    [InlineData(KeyCode.Z, "Jump")]
    [InlineData(KeyCode.X, "Fire1")]
    [InlineData(KeyCode.LeftControl, "Fire1")]
    [InlineData(KeyCode.Enter, "Submit")]
    [InlineData(KeyCode.Escape, "Back")]
    [InlineData(KeyCode.Backspace, "Back")]
    [InlineData(KeyCode.R, "Restart")]
    [InlineData(KeyCode.I, "Info")]
    [InlineData(KeyCode.Q, "BumperLeft")]
    [InlineData(KeyCode.E, "BumperRight")]
    [InlineData(KeyCode.JoystickButton0, "Jump,Submit")]
    [InlineData(KeyCode.JoystickButton1, "Back")]
    [InlineData(KeyCode.JoystickButton2, "Fire1")]
    [InlineData(KeyCode.JoystickButton3, "Restart")]
    [InlineData(KeyCode.JoystickButton4, "BumperLeft")]
    [InlineData(KeyCode.JoystickButton5, "BumperRight")]
    [InlineData(KeyCode.JoystickButton6, "Info")]
    [InlineData(KeyCode.JoystickButton7, "")]
    [InlineData(KeyCode.Up, "")]
    public void Each_key_feeds_exactly_its_buttons(KeyCode key, string buttons)
    {
        var (engine, device) = Setup();
        device.Keys.Add(key);
        engine.RunFrame(InputTestEngine.Frame);
        var held = new List<string>();
        // Going through all the button names also catches a key that feeds one button too many.
        // The joined text follows the order of this list, so "Jump,Submit" needs Jump to come
        // before Submit in it.
        foreach (var name in InputNames.Buttons)
        {
            if (engine.Input.GetButton(name)) held.Add(name);
        }
        Assert.Equal(buttons, string.Join(',', held));
        Assert.True(engine.Input.GetKeyDown(key));
        Assert.True(engine.Input.AnyKeyDown);
    }

    [Fact]
    public void Pad_buttons_are_key_codes_from_350()
    {
        var engine = InputTestEngine.Create();
        var pad = new FakeGamepadReader();
        engine.Input.AddDevice(new GamepadDevice(pad, engine.Log));
        pad.Plug(GamepadButton.LeftShoulder, GamepadButton.RightShoulder);
        engine.RunFrame(InputTestEngine.Frame);

        // Numbers are cast here instead of using enum names, so the test pins the values
        // themselves: the shoulder buttons are 354 and 355. Code 350 must stay up because its
        // button is not held.
        Assert.True(engine.Input.GetKeyDown((KeyCode)354));
        Assert.True(engine.Input.GetKeyDown((KeyCode)355));
        Assert.False(engine.Input.GetKey((KeyCode)350));
    }

    [Fact]
    public void A_binding_to_an_unknown_name_is_refused()
    {
        var bindings = new[] { InputBinding.Key("Jmup", KeyCode.Space) };
        // The name is in neither list passed to the constructor, and the message must contain it
        // so that the bad binding can be found.
        var error = Assert.Throws<ArgumentException>(() => new InputMap(InputNames.Axes, InputNames.Buttons, bindings));
        Assert.Contains("Jmup", error.Message);
    }

    private static (GameEngine, FakeKeyboardAndPad) Setup()
    {
        var engine = InputTestEngine.Create();
        var device = new FakeKeyboardAndPad();
        engine.Input.AddDevice(device);
        return (engine, device);
    }

    private static void Apply(GameEngine engine, FakeKeyboardAndPad device, string frame)
    {
        // Device and virtual input both keep their state between frames, so both are emptied and a
        // token must be repeated in each frame to stay held.
        device.Clear();
        engine.Input.Virtual.ReleaseAll();
        // Splitting a case at '|' leaves spaces around each frame; dropping empty entries ignores
        // them.
        foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "_") continue;
            // A token splits at its first colon, then at '='. "pad:LeftStickX=0.625" gives source
            // "pad", name "LeftStickX" and value 0.625; without '=' the value is 1.
            var (source, rest) = (token[..token.IndexOf(':')], token[(token.IndexOf(':') + 1)..]);
            var equals = rest.IndexOf('=');
            var name = equals < 0 ? rest : rest[..equals];
            // The invariant culture keeps "0.5" readable on machines that use a decimal comma.
            var value = equals < 0 ? 1f : float.Parse(rest[(equals + 1)..], CultureInfo.InvariantCulture);
            switch (source)
            {
                case "kb":
                    device.Keys.Add(Enum.Parse<KeyCode>(name));
                    break;
                // Button names are tried first, and only a name that is no button reaches the axis
                // case below, so the order of the two matters. A pad button is added as its key
                // code, among the keyboard keys.
                case "pad" when Enum.TryParse<GamepadButton>(name, out var button):
                    device.Keys.Add(InputBinding.KeyOf(button));
                    break;
                case "pad":
                    device.Axes[Enum.Parse<GamepadAxis>(name)] = value;
                    break;
                // The engine's own map decides whether a virtual name is an axis; any other name
                // is pressed as a button.
                case "virt" when engine.Input.Map.IsAxis(name):
                    engine.Input.Virtual.SetAxis(name, value);
                    break;
                case "virt":
                    engine.Input.Virtual.PressButton(name);
                    break;
                default:
                    throw new ArgumentException(token);
            }
        }
    }
}
