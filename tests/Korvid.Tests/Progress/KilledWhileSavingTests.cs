/*
 * Checks that a save confirmed as written survives the death of its process. RunAndKill starts a
 * child that saves a rising coin count and prints each one after flushing it, then kills it and
 * returns the last count printed. The test then opens the same folder with a fresh SaveSlotStore.
 */
using System.Diagnostics;
using Korvid.Engine.Logging;
using Korvid.Engine.UI;
using Korvid.Game.Progress.SaveFiles;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Progress;

public class KilledWhileSavingTests
{
    private const int Kills = 12;

    [Fact]
    public void A_game_killed_in_the_middle_of_saving_never_loads_less_than_its_last_confirmed_save()
    {
        // The fixed seed repeats the same kill plans, 1 to 39 confirmations and 0 to 14 ms, though
        // where each kill lands still depends on timing.
        var random = new Random(23);
        for (var kill = 0; kill < Kills; kill++)
        {
            using var folder = new TempFolder();
            var confirmed = RunAndKill(folder.Path, confirmationsBeforeKill: random.Next(1, 40), extraMilliseconds: random.Next(0, 15));

            var log = new Log { WriteToStandardError = false };
            var errors = new List<string>();
            log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
            var state = new SaveSlotStore(folder.Path, log, new NoticeBoard()).Read(0);

            Assert.NotNull(state);
            // More than confirmed is fine: the child may die after writing 8 but before printing
            // it, leaving 7 confirmed.
            Assert.True(state![GameState.INT_STATS.COINS_COUNT] >= confirmed, $"kill {kill}: loaded {state[GameState.INT_STATS.COINS_COUNT]} coins after {confirmed} were confirmed");
            Assert.Empty(errors);
        }
    }

    /// <summary>The last coin count the child confirmed before it was killed.</summary>
    private static int RunAndKill(string folder, int confirmationsBeforeKill, int extraMilliseconds)
    {
        var start = ChildProgram.StartInfo(SaveWriter.Command, folder);
        using var process = Process.Start(start)!;
        var confirmed = 0;
        while (confirmed < confirmationsBeforeKill && process.StandardOutput.ReadLine() is { } line) confirmed = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        // The child goes on saving during this wait, so kills land at different points of a save.
        Thread.Sleep(extraMilliseconds);
        process.Kill();
        process.WaitForExit();
        // Lines printed before the kill landed were confirmed too.
        while (process.StandardOutput.ReadLine() is { } rest) confirmed = int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture);
        // Zero means the child ended before confirming anything, so its error output explains why.
        Assert.True(confirmed > 0, process.StandardError.ReadToEnd());
        return confirmed;
    }
}
