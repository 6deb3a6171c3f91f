/*
 * Runs the audio probe as a child process and returns its exit code and both outputs. The settings
 * are placed in the child's environment before it starts, because OpenAL reads them as it loads.
 */
using System.Diagnostics;

namespace Korvid.Tests.Audio;

/// <summary>Starts the audio probe in a child process with the environment OpenAL must see from its start.</summary>
public static class AudioProbeProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public bool OpenAlMissing => ExitCode == AudioProbe.CannotLoadOpenAl;
    }

    public static Result Run(string mode, IDictionary<string, string> environment, int timeoutSeconds = 60)
    {
        var start = ChildProgram.StartInfo(AudioProbe.Command, mode);
        // Inherited driver settings are dropped first, so that only the caller's dictionary
        // decides which device the child uses.
        start.Environment.Remove("ALSOFT_DRIVERS");
        start.Environment.Remove("ALSOFT_CONF");
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both outputs are read while the child runs; left until after the exit, a full pipe would
        // block the child until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // Killing the whole tree also closes the error pipe, so reading stderr.Result for the
            // message can finish.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the audio probe did not stop within {timeoutSeconds} s: {stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
