using Korvid.CommandLine;
using Korvid.Hosting;

namespace Korvid;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineError error)
        {
            return Fail(error.Message);
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }

        if (!options.Headless) return RunInWindow(options);

        GameSession session;
        try
        {
            session = GameSession.Create(options, headless: true);
        }
        catch (CommandLineError error)
        {
            return Fail(error.Message);
        }
        using (session) HeadlessHost.Run(session);
        return Finish(session);
    }

    // The game (engine, boot, title) is made on a worker while the window and its graphics device
    // are made here: the two take about as long, so the title shows in the time of the longer.
    private static int RunInWindow(LaunchOptions options)
    {
        NativeEnvironment.PrepareForWindow();
        var making = Task.Run(() => GameSession.Create(options, headless: false));
        GameSession session;
        try
        {
            session = WindowHost.Run(options, making);
        }
        catch (CommandLineError error)
        {
            return Fail(error.Message);
        }
        session.Dispose();
        return Finish(session);
    }

    private static int Finish(GameSession session)
    {
        if (session.Failure == null) return 0;
        Console.Error.WriteLine($"Korvid: {session.Failure}");
        return RunFailed;
    }

    /// <summary>The run started but did not do what was asked (usage errors exit with 2).</summary>
    public const int RunFailed = 1;

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"Korvid: {message}");
        Console.Error.WriteLine(CommandLineParser.Usage);
        return 2;
    }
}
