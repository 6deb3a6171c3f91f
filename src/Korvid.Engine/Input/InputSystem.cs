using Korvid.Engine.Logging;

namespace Korvid.Engine.Input;

/// <summary>
/// Named axes and buttons, key codes and pointers, merged from every device once per frame, with
/// pressed (down this frame), held and released (up this frame) states. Also owns the gamepad's
/// rumble and remembers which kind of device the player used last.
/// </summary>
public sealed class InputSystem
{
    private readonly List<IInputDevice> _devices = new();
    private readonly List<IInputDevice> _failedDevices = new();
    private InputFrame _current;
    private InputFrame _previous;
    private readonly Log? _log;
    private InputDeviceKind _lastUsed = InputDeviceKind.KeyboardOrGamepad;
    private readonly bool[] _taken;
    private IInputDevice? _takeover;
    private long _takeoverStart;
    private bool _playerWasActive;

    public InputSystem(InputMap map, Log? log = null)
    {
        Map = map;
        _log = log;
        _current = new InputFrame(map);
        _previous = new InputFrame(map);
        Virtual = new VirtualInput(map);
        Rumble = new Rumble(log);
        _taken = new bool[map.ButtonCount];
        _devices.Add(Virtual);
    }

    public InputMap Map { get; }
    public VirtualInput Virtual { get; }
    public Rumble Rumble { get; }

    /// <summary>Mouse and finger contacts of this frame, in the low-resolution target's pixels.</summary>
    public PointerState Pointers { get; } = new();

    public bool HasFocus { get; private set; } = true;

    /// <summary>Switches to pointer on a touch or click, back on a key, pad button or stick push.</summary>
    public InputDeviceKind LastUsedDevice
    {
        get => _lastUsed;
        set
        {
            if (_lastUsed == value) return;
            _lastUsed = value;
            LastUsedDeviceChanged?.Invoke(value);
        }
    }

    public event Action<InputDeviceKind>? LastUsedDeviceChanged;

    /// <summary>True from the frame a gamepad button or stick was last used until a keyboard key is.</summary>
    public bool LastUsedGamepad { get; set; }

    /// <summary>True from the frame a pointer was last used until a keyboard key or gamepad is.</summary>
    public bool LastUsedDeviceWasPointer
    {
        get => _lastUsed == InputDeviceKind.Pointer;
        set => LastUsedDevice = value ? InputDeviceKind.Pointer : InputDeviceKind.KeyboardOrGamepad;
    }

    /// <summary>True while a takeover device plays instead of the player's devices.</summary>
    public bool IsTakenOver => _takeover != null;

    /// <summary>
    /// True in a frame of a takeover in which the player pressed something (a key, a pad button or
    /// stick, a finger or click); what was already held when the takeover began does not count until
    /// it is let go.
    /// </summary>
    public bool PlayerInterrupted { get; private set; }

    /// <summary>
    /// From the next frame on, only <paramref name="device"/> is heard (a recorded run, say), with
    /// frame numbers counted from 1 at that frame; the player's devices are still read, for
    /// <see cref="PlayerInterrupted"/>.
    /// </summary>
    public void BeginTakeover(IInputDevice device)
    {
        _takeover = device;
        _takeoverStart = -1;
        _playerWasActive = true;
        PlayerInterrupted = false;
    }

    public void EndTakeover()
    {
        _takeover = null;
        PlayerInterrupted = false;
    }

    public void AddDevice(IInputDevice device) => _devices.Add(device);
    public void RemoveDevice(IInputDevice device) => _devices.Remove(device);

    /// <summary>
    /// Called by the window when it gains or loses focus: rumble stops at once, and held on-screen
    /// buttons are let go so nothing keeps running while the player is elsewhere.
    /// </summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        if (focused) return;
        Rumble.Stop();
        Virtual.ReleaseAll();
    }

    internal void BeginFrame(long frameNumber, float unscaledDelta = 0f, bool paused = false)
    {
        // Last frame becomes the previous one by a swap, not a copy.
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        Array.Clear(_taken);
        foreach (var device in _devices) PollSafely(device, frameNumber);
        _current.ApplyBindings();
        if (_takeover != null) PollTakeover(_takeover, frameNumber);
        Pointers.Update(_current, _previous);
        NoteDeviceUse();
        Rumble.Update(unscaledDelta, paused);
    }

    public float GetAxisRaw(string name)
    {
        var index = Map.AxisIndex(name);
        return index < 0 ? 0 : _current.Axes[index];
    }

    public float GetAxis(string name) => GetAxisRaw(name);

    public bool GetButton(string name) => ButtonState(name, _current);

    public bool GetButtonDown(string name) => ButtonState(name, _current) && !ButtonState(name, _previous);

    /// <summary>
    /// A press that only one reader may act on: true on the frame the button goes down, for the
    /// first reader that asks; every later reader in that frame is told false.
    /// </summary>
    public bool TakeButtonDown(string name)
    {
        var index = Map.ButtonIndex(name);
        if (index < 0 || _taken[index] || !GetButtonDown(name)) return false;
        _taken[index] = true;
        return true;
    }

    /// <summary>Marks this frame's press of a button as acted on, so <see cref="TakeButtonDown"/> refuses it.</summary>
    public void TakeButton(string name)
    {
        var index = Map.ButtonIndex(name);
        if (index >= 0) _taken[index] = true;
    }

    /// <summary>The first key or gamepad button that went down this frame (mouse buttons aside), or None.</summary>
    public KeyCode FirstKeyDown()
    {
        for (var i = 1; i < InputFrame.KeyCount; i++)
        {
            if (_current.Keys[i] && !_previous.Keys[i] && !IsMouseButton(i)) return (KeyCode)i;
        }
        return KeyCode.None;
    }

    public bool GetButtonUp(string name) => !ButtonState(name, _current) && ButtonState(name, _previous);

    public bool GetKey(KeyCode key) => KeyState(key, _current);
    public bool GetKeyDown(KeyCode key) => KeyState(key, _current) && !KeyState(key, _previous);
    public bool GetKeyUp(KeyCode key) => !KeyState(key, _current) && KeyState(key, _previous);

    /// <summary>Any key, mouse or gamepad button, named button or finger held.</summary>
    public bool AnyKey => AnyHeld(_current) || Pointers.AnyHeld;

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
            return Pointers.AnyDown;
        }
    }

    private void PollTakeover(IInputDevice takeover, long frameNumber)
    {
        var active = AnyHeld(_current) || _current.PointerCount > 0;
        for (var i = 0; i < _current.Axes.Length && !active; i++) active = _current.Axes[i] != 0;
        PlayerInterrupted = active && !_playerWasActive;
        _playerWasActive = active;
        _current.Clear();
        // Its first frame is frame 1, as an engine's first frame is: a script recorded from an
        // engine's start plays the same from a takeover's.
        if (_takeoverStart < 0) _takeoverStart = frameNumber - 1;
        PollSafely(takeover, frameNumber - _takeoverStart);
        _current.ApplyBindings();
    }

    private void PollSafely(IInputDevice device, long frameNumber)
    {
        try
        {
            device.Poll(_current, frameNumber);
        }
        catch (Exception exception)
        {
            // A device back end must never stop the game; report each broken device once.
            if (_failedDevices.Contains(device)) return;
            _failedDevices.Add(device);
            _log?.Error($"Input: {device.GetType().Name} failed and is ignored this frame: {exception.Message}");
        }
    }

    private void NoteDeviceUse()
    {
        if (Pointers.AnyDown)
        {
            LastUsedDevice = InputDeviceKind.Pointer;
            return;
        }
        // Most frames change no key: one block compare instead of walking all 512.
        if (!_current.Keys.AsSpan().SequenceEqual(_previous.Keys) && NoteKeyDown()) return;
        for (var i = 0; i < _current.PadAxes.Length; i++)
        {
            if (Map.ApplyDeadZone(_current.PadAxes[i]) == 0 || Map.ApplyDeadZone(_previous.PadAxes[i]) != 0) continue;
            LastUsedDevice = InputDeviceKind.KeyboardOrGamepad;
            LastUsedGamepad = true;
            return;
        }
    }

    private bool NoteKeyDown()
    {
        for (var i = 0; i < InputFrame.KeyCount; i++)
        {
            if (!_current.Keys[i] || _previous.Keys[i] || IsMouseButton(i)) continue;
            LastUsedDevice = InputDeviceKind.KeyboardOrGamepad;
            LastUsedGamepad = i >= (int)KeyCode.JoystickButton0;
            return true;
        }
        return false;
    }

    private static bool IsMouseButton(int code) => code >= (int)KeyCode.Mouse0 && code <= (int)KeyCode.Mouse2;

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
