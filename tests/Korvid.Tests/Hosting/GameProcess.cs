using System.Diagnostics;

namespace Korvid.Tests.Hosting;

/// <summary>Runs the built game executable as a child process, with its own data folder.</summary>
public static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Korvid.dll");

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    /// <summary>
    /// Throws TimeoutException if the game outlives the limit; a non-zero exit status is returned
    /// for the caller to judge.
    /// </summary>
    public static Result Run(string dataFolder, IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameDll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["KORVID_DATA_DIR"] = dataFolder;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
        {
            // Applied last, so a caller can replace either default above.
            foreach (var (name, value) in environment) start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        // Both streams are drained while the game runs. If reading waited for the exit, a full
        // pipe would block the game and the wait would end in a timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // Killing the children too closes their ends of the pipes, letting the stderr read
            // below finish.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not stop within {timeoutSeconds} s: {stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
