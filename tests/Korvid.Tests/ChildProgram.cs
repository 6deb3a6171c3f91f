using System.Diagnostics;
using Korvid.Tests.Audio;

namespace Korvid.Tests;

/// <summary>
/// The test assembly run as a program: device tests start it as a child process, so the native
/// audio library starts with the environment the test chose; the save test kills it mid-write.
/// </summary>
public static class ChildProgram
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == AudioProbe.Command) return AudioProbe.Run(args[1..]);
        if (args.Length == 2 && args[0] == Progress.SaveWriter.Command) return Progress.SaveWriter.Run(args[1]);
        Console.Error.WriteLine($"usage: Korvid.Tests {AudioProbe.Command} MODE | {Progress.SaveWriter.Command} FOLDER");
        return 2;
    }

    /// <summary>How a test starts this program with its output captured.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Korvid.Tests.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
