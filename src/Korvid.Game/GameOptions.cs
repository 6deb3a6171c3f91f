using Korvid.Engine;

namespace Korvid.Game;

/// <summary>Switches set from the command line for the whole run; one set per engine.</summary>
public sealed class GameOptions
{
    /// <summary>Debug tools (progress reset, god mode) are reachable only when the game was started with --debug.</summary>
    public bool DebugMode { get; set; }

    public static GameOptions Of(GameEngine engine) => engine.Services.GetOrAdd<GameOptions>();
}
