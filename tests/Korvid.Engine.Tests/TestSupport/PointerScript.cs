using Korvid.Engine.Input;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.TestSupport;

/// <summary>A mouse or finger for tests: whatever is in <see cref="Held"/> is touching on the next frame.</summary>
public sealed class PointerScript : IInputDevice
{
    public readonly Dictionary<int, Vector2> Held = new();

    public void Poll(InputFrame frame, long frameNumber)
    {
        foreach (var (id, position) in Held) frame.AddPointer(id, position);
    }
}
