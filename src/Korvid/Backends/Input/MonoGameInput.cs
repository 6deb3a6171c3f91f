using Korvid.Engine;
using Korvid.Engine.Input;
using Microsoft.Xna.Framework;

namespace Korvid.Backends.Input;

/// <summary>Plugs the desktop's keyboard, gamepad, mouse and touch into the engine, and the pad's motors into its rumble.</summary>
internal sealed class MonoGameInput : IDisposable
{
    private readonly InputSystem _input;
    private readonly IInputDevice[] _devices;
    private readonly MonoGameGamepad _gamepad;

    private MonoGameInput(InputSystem input, IInputDevice[] devices, MonoGameGamepad gamepad)
    {
        _input = input;
        _devices = devices;
        _gamepad = gamepad;
        // A pad keeps rumbling after its game has died: switch it off on any way out of the process.
        AppDomain.CurrentDomain.ProcessExit += OnProcessEnding;
        AppDomain.CurrentDomain.UnhandledException += OnProcessEnding;
    }

    public static MonoGameInput Attach(Microsoft.Xna.Framework.Game game, GameEngine engine, Func<Rectangle> viewport)
    {
        var gamepad = new MonoGameGamepad();
        var devices = new IInputDevice[]
        {
            new MonoGameKeyboard(engine.Log),
            new GamepadDevice(gamepad, engine.Log),
            new MonoGamePointers(game.Window, viewport, new Point(engine.Renderer.Width, engine.Renderer.Height), engine.Log),
        };
        foreach (var device in devices) engine.Input.AddDevice(device);
        engine.Input.Rumble.Motor = gamepad;
        return new MonoGameInput(engine.Input, devices, gamepad);
    }

    private void OnProcessEnding(object? sender, EventArgs args)
    {
        try
        {
            _gamepad.SetMotors(0f, 0f);
        }
        catch (Exception exception)
        {
            // The log may already be closed this late; standard error is all that is left.
            Console.Error.WriteLine($"Rumble: could not switch the gamepad off at exit: {exception.Message}");
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessEnding;
        AppDomain.CurrentDomain.UnhandledException -= OnProcessEnding;
        // Switch the motors off before letting go of them: a pad left rumbling never stops.
        _input.Rumble.Stop();
        _input.Rumble.Motor = null;
        foreach (var device in _devices)
        {
            _input.RemoveDevice(device);
            (device as IDisposable)?.Dispose();
        }
    }
}
