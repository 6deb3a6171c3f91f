using Korvid.CommandLine;

namespace Korvid.Hosting;

public static class WindowHost
{
    /// <summary>Runs the window until it closes and returns the game it ran (the caller disposes it).</summary>
    public static GameSession Run(LaunchOptions options, Task<GameSession> making)
    {
        try
        {
            using var game = new KorvidWindow(options, making);
            game.Run();
            return game.Session;
        }
        catch
        {
            // A window that failed still leaves a game to close, so its saves are written.
            try
            {
                making.Wait();
            }
            catch (AggregateException)
            {
                // The game's own failure is the one the window met, or comes after it.
            }
            if (making.IsCompletedSuccessfully) making.Result.Dispose();
            throw;
        }
    }
}
