using Korvid.Engine.Input;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Hud;

/// <summary>Fingers on the target, reported every frame while they touch, like the touch back end.</summary>
internal sealed class TestFingers : IInputDevice
{
    private readonly Dictionary<int, Vector2> _touching = new();

    public void Touch(int id, Vector2 at) => _touching[id] = at;

    public void Lift(int id) => _touching.Remove(id);

    public void Poll(InputFrame frame, long frameNumber)
    {
        foreach (var (id, at) in _touching) frame.AddPointer(id, at);
    }
}
