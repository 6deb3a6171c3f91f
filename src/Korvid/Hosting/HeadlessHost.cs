namespace Korvid.Hosting;

/// <summary>The game loop without a window, graphics or sound: fixed 1/60 s frames.</summary>
public static class HeadlessHost
{
    public static void Run(GameSession session)
    {
        while (!session.IsFinished)
        {
            session.RunFrame(GameSession.FrameSeconds);
        }
    }
}
