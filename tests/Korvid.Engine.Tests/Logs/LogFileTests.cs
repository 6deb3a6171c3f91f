/*
 * Checks the log file on disk: its size limit, the format and cost of a line, what a restart does,
 * and how a failing disk is handled. The first three open a real file in a temporary folder and
 * close the log before reading, so that everything is written and the file is free. The last one
 * passes the log a function that supplies a failing stream, and watches the Written event instead.
 */
using Korvid.Engine.Logging;

namespace Korvid.Engine.Tests.Logs;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-log-" + Guid.NewGuid().ToString("N"));
    private const string FileName = "game.log";

    /// <summary>
    /// The lines add up to more than 2.5 million bytes, enough to cross the limit. The older file
    /// must have reached it, and the 2000 spare bytes cover the line of about 1000 characters that
    /// carries it over.
    /// </summary>
    [Fact]
    public void The_log_file_is_rotated_so_it_never_grows_past_its_limit_and_keeps_one_older_file()
    {
        using (var log = new Log { WriteToStandardError = false })
        {
            log.OpenFile(_folder, FileName);
            var line = new string('x', 1000);
            for (var i = 0; i < 2500; i++) log.Info(line);
        }
        var current = new FileInfo(Path.Combine(_folder, FileName));
        var older = new FileInfo(Path.Combine(_folder, FileName + ".1"));
        Assert.True(current.Exists && older.Exists);
        Assert.InRange(current.Length, 1, Log.MaxFileBytes + 2000);
        Assert.InRange(older.Length, Log.MaxFileBytes, Log.MaxFileBytes + 2000);
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void A_line_is_written_whole_with_its_time_and_costs_no_more_than_its_message()
    {
        using (var log = new Log { WriteToStandardError = false })
        {
            log.OpenFile(_folder, FileName);
            // Writes one line ahead of the measurement, so that the costs of the first call are
            // not counted.
            log.Info("warming up");
            // The message has 40 characters of two bytes each, so a new string holding it would
            // take over 80 bytes, far above the 16 allowed per line.
            var allocated = ThreadAllocation.LeastOf(3, () =>
            {
                for (var i = 0; i < 100; i++) log.Info("Ghosts: a line the game writes at a win.");
            });
            // Building the line with its time would cost a string per line.
            Assert.InRange(allocated / 100, 0, 16);
        }
        var last = File.ReadAllLines(Path.Combine(_folder, FileName))[^1];
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} INFO Ghosts: a line the game writes at a win\.$", last);
    }

    /// <summary>
    /// The first file is far below the size limit, so it is opening the log again that moves it
    /// aside, not its length.
    /// </summary>
    [Fact]
    public void A_restart_keeps_the_previous_run_as_the_older_file()
    {
        using (var first = new Log { WriteToStandardError = false })
        {
            first.OpenFile(_folder, FileName);
            first.Error("Data Manager: something went wrong.");
        }
        using (var second = new Log { WriteToStandardError = false })
        {
            second.OpenFile(_folder, FileName);
            second.Info("started again");
        }
        Assert.Contains("ERROR Data Manager: something went wrong.", File.ReadAllText(Path.Combine(_folder, FileName + ".1")));
        Assert.Contains("INFO started again", File.ReadAllText(Path.Combine(_folder, FileName)));
    }

    /// <summary>
    /// All five messages must still reach the listeners of Written although none can be stored, and
    /// the notice about stopping comes once, not per line.
    /// </summary>
    [Fact]
    public void A_full_disk_never_makes_logging_throw_and_the_stop_is_said_once()
    {
        var lines = new List<(LogLevel Level, string Message)>();
        var log = new Log(_ => new FullDiskStream()) { WriteToStandardError = false };
        log.Written += (level, message) => lines.Add((level, message));
        log.OpenFile(_folder, FileName);
        for (var i = 0; i < 5; i++) log.Info("a line the disk has no room for");
        // Closing comes before the checks, so an exception or a second notice at that point would
        // also fail the test.
        log.Dispose();

        Assert.Equal(5, lines.Count(l => l.Level == LogLevel.Information));
        var error = Assert.Single(lines, l => l.Level == LogLevel.Error);
        Assert.Contains("stopped writing", error.Message);
    }

    public void Dispose()
    {
        // The folder is created by the code under test, not by this class, so it may not exist
        // when a test ends.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
