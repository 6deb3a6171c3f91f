using Korvid.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Korvid.Backends.Input;

/// <summary>The keyboard through MonoGame. Our key codes use MonoGame's key numbers, so keys cast straight across.</summary>
internal sealed class MonoGameKeyboard : IInputDevice
{
    private readonly Keys[] _pressed = new Keys[32];

    public void Poll(InputFrame frame, long frameNumber)
    {
        var state = Keyboard.GetState();
        var count = Math.Min(state.GetPressedKeyCount(), _pressed.Length);
        if (count == 0) return;
        state.GetPressedKeys(_pressed);
        for (var i = 0; i < count; i++) frame.PressKey((KeyCode)(int)_pressed[i]);
    }
}
