using System.Runtime.InteropServices;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Microsoft.Xna.Framework.Input;

namespace Korvid.Backends.Input;

/// <summary>
/// The keyboard. Keys are read by where they sit, not by what they print: MonoGame's keys follow
/// the layout, which would scatter W/A/S/D, Z/X and Q/E on AZERTY or QWERTZ keyboards. So the
/// scancode state comes straight from SDL, named by the US layout's labels; without it, MonoGame's
/// layout-dependent keys are used.
/// </summary>
internal sealed class MonoGameKeyboard : IInputDevice
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetKeyboardState(out int count);

    private readonly GetKeyboardState? _scancodes;
    private readonly Keys[] _pressed = new Keys[32];

    public MonoGameKeyboard(Log log)
    {
        if (SdlLibrary.TryLoad(out var library)) _scancodes = SdlLibrary.Function<GetKeyboardState>(library, "SDL_GetKeyboardState");
        if (_scancodes == null) log.Info("Input: SDL's key positions are not available; keys follow the keyboard layout.");
    }

    public void Poll(InputFrame frame, long frameNumber)
    {
        if (_scancodes != null) PollScancodes(frame, _scancodes);
        else PollKeys(frame);
    }

    private static void PollScancodes(InputFrame frame, GetKeyboardState read)
    {
        var state = read(out var count);
        if (state == IntPtr.Zero) return;
        foreach (var (scancode, key) in SdlScancodes.Table)
        {
            if (scancode < count && Marshal.ReadByte(state, scancode) != 0) frame.PressKey(key);
        }
    }

    private void PollKeys(InputFrame frame)
    {
        var state = Keyboard.GetState();
        var count = Math.Min(state.GetPressedKeyCount(), _pressed.Length);
        if (count == 0) return;
        state.GetPressedKeys(_pressed);
        // Our key codes use MonoGame's key numbers, so keys cast straight across.
        for (var i = 0; i < count; i++) frame.PressKey((KeyCode)(int)_pressed[i]);
    }
}
