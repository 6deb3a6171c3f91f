/*
 * Copies the keys, axis values and pointers a test has set into the input frame at each poll.
 * Entries stay until removed, so one left in place counts as held on the next frame too, and a
 * test that wants a release must remove it or call Clear.
 */
using Korvid.Engine.Input;

namespace Korvid.Game.Tests.Input;

/// <summary>A device whose held keys and pad axes a test sets before each frame.</summary>
internal sealed class FakeKeyboardAndPad : IInputDevice
{
    public readonly HashSet<KeyCode> Keys = new();
    public readonly Dictionary<GamepadAxis, float> Axes = new();
    public readonly List<(int Id, Microsoft.Xna.Framework.Vector2 Position)> Pointers = new();

    public void Clear()
    {
        Keys.Clear();
        Axes.Clear();
        Pointers.Clear();
    }

    public void Poll(InputFrame frame, long frameNumber)
    {
        foreach (var key in Keys) frame.PressKey(key);
        foreach (var (axis, value) in Axes) frame.SetPadAxis(axis, value);
        foreach (var (id, position) in Pointers) frame.AddPointer(id, position);
    }
}
