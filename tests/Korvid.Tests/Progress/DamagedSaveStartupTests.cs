/*
 * Starts the game headless on a data folder that is bad in some way, then checks the exit code,
 * the error output and the files left behind. One test puts unreadable bytes beside a valid
 * backup, the other puts a plain file where the folder should be. In both, the bad file's content
 * must survive.
 */
using Korvid.Game.Progress.SaveFiles;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Progress;

public class DamagedSaveStartupTests
{
    [Fact]
    public void The_game_starts_on_a_damaged_save_keeps_it_and_plays_on_from_the_backup()
    {
        using var folder = new TempFolder();
        var save = folder.File("korvid_0.sav");
        var garbage = "KORVID? no, just some bytes where a save should be"u8.ToArray();
        File.WriteAllBytes(save, garbage);
        var backup = new GameState
        {
            BasicStats = new[] { 42, 3, 3, 2, 1, 1, 24 },
            LevelsThemes = Enumerable.Range(0, 4).Select(_ => new LevelsThemeData(10)).ToArray(),
            ColorsEnabled = new bool[24],
        };
        backup.ColorsEnabled[0] = true;
        // The 42 coins, first in BasicStats, and these 10 levels are the marks that later prove
        // the backup was loaded.
        backup.LevelsThemes[0].LevelsCompleted = 10;
        File.WriteAllBytes(save + ".bak", SaveFileWriter.Write(backup));

        var result = GameProcess.Run(folder.Path, new[] { "--headless", "--frames", "10" });

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Contains($"Data Manager: {save} is damaged", result.StandardError);
        Assert.Equal(garbage, File.ReadAllBytes(save + ".damaged"));
        // Reading the save path itself shows that the backup was written back to disk, not just
        // loaded into memory.
        var restored = SaveFileReader.Read(File.ReadAllBytes(save));
        Assert.Equal((42, 10), (restored[GameState.INT_STATS.COINS_COUNT], restored.LevelsThemes[0].LevelsCompleted));
    }

    [Fact]
    public void A_file_where_the_data_folder_should_be_is_kept_and_the_game_plays_without_saving()
    {
        using var folder = new TempFolder();
        var data = folder.File("korvid");
        File.WriteAllText(data, "not a folder");

        var result = GameProcess.Run(data, new[] { "--headless", "--frames", "10" });

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Contains($"the data folder {data} is a file, not a folder: playing without saving", result.StandardError);
        // The game must give up saving from the start, rather than try and report failed writes.
        Assert.DoesNotContain("cannot write", result.StandardError);
        Assert.Equal("not a folder", File.ReadAllText(data));
    }
}
