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

        if (!options.Headless) NativeEnvironment.PrepareForWindow();

        GameSession session;
        try
        {
            session = GameSession.Create(options, options.Headless);
        }
        catch (CommandLineError error)
        {
            return Fail(error.Message);
        }

        using (session)
        {
            if (options.Headless) HeadlessHost.Run(session);
            else WindowHost.Run(session);
        }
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
