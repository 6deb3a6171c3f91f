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
}
