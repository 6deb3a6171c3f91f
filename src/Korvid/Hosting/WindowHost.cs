namespace Korvid.Hosting;

public static class WindowHost
{
    public static void Run(GameSession session)
    {
        using var game = new KorvidWindow(session);
        game.Run();
    }
}
