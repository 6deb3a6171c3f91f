namespace Korvid.Engine.Input;

/// <summary>
/// Named axes and buttons and key codes, merged from every device once per frame, with pressed
/// (down this frame), held and released (up this frame) states.
/// </summary>
public sealed class InputSystem
{
    private readonly List<IInputDevice> _devices = new();
    private readonly InputFrame _current;
    private readonly InputFrame _previous;

    public InputSystem(InputMap map)
    {
        Map = map;
        _current = new InputFrame(map);
        _previous = new InputFrame(map);
        Virtual = new VirtualInput(map);
        _devices.Add(Virtual);
    }

    public InputMap Map { get; }
    public VirtualInput Virtual { get; }

    /// <summary>True from the frame a keyboard key or gamepad button was last used until a pointer is.</summary>
    public bool LastUsedDeviceWasPointer { get; set; }

    public void AddDevice(IInputDevice device) => _devices.Add(device);
    public void RemoveDevice(IInputDevice device) => _devices.Remove(device);

    internal void BeginFrame(long frameNumber)
    {
        _previous.CopyFrom(_current);
        _current.Clear();
        foreach (var device in _devices) device.Poll(_current, frameNumber);
    }

    public float GetAxisRaw(string name)
    {
        var index = Map.AxisIndex(name);
        return index < 0 ? 0 : _current.Axes[index];
    }

    public float GetAxis(string name) => GetAxisRaw(name);

    public bool GetButton(string name) => ButtonState(name, _current);

    public bool GetButtonDown(string name) => ButtonState(name, _current) && !ButtonState(name, _previous);

    public bool GetButtonUp(string name) => !ButtonState(name, _current) && ButtonState(name, _previous);

    public bool GetKey(KeyCode key) => KeyState(key, _current);
    public bool GetKeyDown(KeyCode key) => KeyState(key, _current) && !KeyState(key, _previous);
    public bool GetKeyUp(KeyCode key) => !KeyState(key, _current) && KeyState(key, _previous);

    /// <summary>Any key, gamepad button or named button held.</summary>
    public bool AnyKey => AnyHeld(_current);

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 0; i < InputFrame.KeyCount; i++)
            {
                if (_current.Keys[i] && !_previous.Keys[i]) return true;
            }
            for (var i = 0; i < _current.Buttons.Length; i++)
            {
                if (_current.Buttons[i] && !_previous.Buttons[i]) return true;
            }
            return false;
        }
    }

    private static bool AnyHeld(InputFrame frame)
    {
        foreach (var key in frame.Keys)
        {
            if (key) return true;
        }
        foreach (var button in frame.Buttons)
        {
            if (button) return true;
        }
        return false;
    }

    private bool ButtonState(string name, InputFrame frame)
    {
        var index = Map.ButtonIndex(name);
        return index >= 0 && frame.Buttons[index];
    }

    private static bool KeyState(KeyCode key, InputFrame frame)
    {
        var code = (int)key;
        return code >= 0 && code < InputFrame.KeyCount && frame.Keys[code];
    }
}
