using Korvid.Engine;
using Korvid.Engine.Input;
using Microsoft.Xna.Framework;

namespace Korvid.Backends.Input;

/// <summary>Plugs the desktop's keyboard, gamepad, mouse and touch into the engine, and the pad's motors into its rumble.</summary>
internal sealed class MonoGameInput : IDisposable
{
    private readonly InputSystem _input;
    private readonly IInputDevice[] _devices;

    private MonoGameInput(InputSystem input, IInputDevice[] devices)
    {
        _input = input;
        _devices = devices;
    }

    public static MonoGameInput Attach(Microsoft.Xna.Framework.Game game, GameEngine engine, Func<Rectangle> viewport)
    {
        var gamepad = new MonoGameGamepad();
        var devices = new IInputDevice[]
        {
            new MonoGameKeyboard(),
            new GamepadDevice(gamepad, engine.Log),
            new MonoGamePointers(game.Window, viewport, engine.Log),
        };
        foreach (var device in devices) engine.Input.AddDevice(device);
        engine.Input.Rumble.Motor = gamepad;
        return new MonoGameInput(engine.Input, devices);
    }

    public void Dispose()
    {
        // Switch the motors off before letting go of them: a pad left rumbling never stops.
        _input.Rumble.Stop();
        _input.Rumble.Motor = null;
        foreach (var device in _devices) _input.RemoveDevice(device);
    }
}
