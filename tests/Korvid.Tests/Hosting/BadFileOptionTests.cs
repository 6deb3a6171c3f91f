namespace Korvid.Tests.Hosting;

/// <summary>Files the command line names that cannot be used: refused before the game starts, or a clean failure during the run.</summary>
public class BadFileOptionTests
{
    public static TheoryData<string, string, int, string> Cases() => new()
    {
        // option, file ({0} is a temporary folder), exit status, what the message says
        { "--trace", "{0}", 2, "is a folder" },
        { "--trace", "{0}/missing/trace.jsonl", 2, "there is no folder" },
        { "--trace", "/sys/kernel/notes", 2, "cannot write" },
        { "--trace", "/dev/full", 1, "No space left on device" },
        { "--input", "/dev/zero", 2, "not an input script" },
        { "--input", "{0}/huge.input", 2, "larger than 4 MB" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_that_cannot_be_used_ends_the_run_with_a_message_and_no_crash(string option, string file, int status, string message)
    {
        using var folder = new TempFolder();
        using (var huge = File.CreateText(folder.File("huge.input")))
        {
            for (var frame = 1; frame <= 400_000; frame++) huge.WriteLine($"{frame} Horizontal 1");
        }
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, file, folder.Path);

        var result = GameProcess.Run(Path.Combine(folder.Path, "data"), new[] { "--headless", "--frames", "600", option, path });

        Assert.True(result.ExitCode == status, $"exit {result.ExitCode}: {result.StandardError}");
        Assert.Contains(message, result.StandardError);
        Assert.DoesNotContain("Unhandled exception", result.StandardError);
        Assert.False(Directory.Exists(folder.File("missing")));
    }
}
