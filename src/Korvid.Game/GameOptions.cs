namespace Korvid.Game;

/// <summary>Switches set from the command line for the whole run.</summary>
public static class GameOptions
{
    /// <summary>Debug tools (progress reset, god mode) are reachable only when the game was started with --debug.</summary>
    public static bool DebugMode { get; set; }
}
