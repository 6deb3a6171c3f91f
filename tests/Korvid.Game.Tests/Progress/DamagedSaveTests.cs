/*
 * Gives the game damaged save files and failing writes, and checks what is kept, what is reported
 * and what is loaded instead. Where a test fills the folder through prepareFolder, the game's own
 * start does the loading, and the test then looks at the files beside the save and at the
 * collected errors and notices. The byte sweep instead calls SaveFileReader and LoadData directly.
 * Damaged supplies the bad contents, from fixtures, plain text or a blank save broken on purpose.
 */
using System.Text;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Tests.Progress;

public sealed class DamagedSaveTests
{
    /// <summary>
    /// Pairs a key of Damaged with words the error must contain, so a file refused for the wrong
    /// reason fails too. A key unknown to Damaged throws.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "truncated", "ends too early" },
        { "zero bytes", "empty" },
        { "garbage", "not a saved game" },
        { "another root class", "not a GameState" },
        { "six stats", "BasicStats holds 6 values" },
        { "nine best scores for ten levels", "holds 9 best scores for 10 levels" },
        { "stats stored as flags", "BasicStats" },
        { "a missing world", "world 2 is missing" },
        { "colour count disagrees", "COLORS_COUNT is 20" },
        { "a negative time", "has the time" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_is_kept_reported_and_the_slot_starts_a_new_game(string damage, string reason)
    {
        var content = Damaged(damage);
        using var game = new ProgressTestGame(prepareFolder: folder => File.WriteAllBytes(Path.Combine(folder, "korvid_0.sav"), content));

        var path = game.SavePath(0);
        Assert.Equal(content, File.ReadAllBytes(path + ".damaged"));
        // Demands exactly one error, so the same damage may not be reported twice.
        var error = Assert.Single(game.Errors);
        Assert.Contains(path, error);
        Assert.Contains(reason, error);
        Assert.Contains(game.Notices, n => n.Contains("damaged") && n.Contains("new game"));

        // The slot plays on as a new game, and its new file reads.
        Assert.Equal((0, 1), (game.Manager.CoinsCount, game.Manager.ActiveThemes));
        // Starting the game must already have replaced the bad file with a readable blank save.
        Assert.Equal(0, SaveFileReader.Read(File.ReadAllBytes(path))[GameState.INT_STATS.COINS_COUNT]);
    }

    [Theory]
    [InlineData(0x00)]
    [InlineData(0xFF)]
    [InlineData(0x01)]
    public void Any_single_damaged_byte_is_either_refused_as_damage_or_loads_safely(byte value)
    {
        // One manager takes in each accepted state in turn, so what one variant leaves behind must
        // not upset the next.
        using var game = new ProgressTestGame(withFiles: false);
        var original = SaveFixtures.Bytes("midgame.sav");
        var refused = 0;
        for (var i = 0; i < original.Length; i++)
        {
            // Writing the value that is already there would leave the file undamaged.
            if (original[i] == value) continue;
            var damaged = (byte[])original.Clone();
            damaged[i] = value;
            GameState state;
            try
            {
                state = SaveFileReader.Read(damaged);
            }
            catch (DamagedSaveException)
            {
                // Only DamagedSaveException counts as a refusal; any other exception from the
                // reader, such as an index out of range, fails the test.
                refused++;
                continue;
            }
            // Whatever the reader lets through must be safe for the live progress.
            game.Manager.LoadData(state);
            Assert.InRange(game.Manager.ActiveThemes, 1, 4);
            Assert.All(game.Manager.LevelsThemes, w => Assert.Equal(w.ActiveLevels, w.BestScores.Length));
        }
        // Without this the sweep would also pass with a reader that accepts everything.
        Assert.True(refused > 0);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_damaged_save_with_a_good_backup_restores_the_backup()
    {
        using var game = new ProgressTestGame(prepareFolder: folder =>
        {
            File.WriteAllBytes(Path.Combine(folder, "korvid_0.sav"), SaveFixtures.Bytes("truncated.sav"));
            File.WriteAllBytes(Path.Combine(folder, "korvid_0.sav.bak"), SaveFixtures.Bytes("midgame.sav"));
        });

        // The 137 coins are those of midgame.sav, so the progress came from the backup.
        Assert.Equal(137, game.Manager.CoinsCount);
        Assert.Equal(SaveFixtures.Bytes("truncated.sav"), File.ReadAllBytes(game.SavePath(0) + ".damaged"));
        // The backup's bytes become the slot's file unchanged.
        Assert.Equal(SaveFixtures.Bytes("midgame.sav"), File.ReadAllBytes(game.SavePath(0)));
        Assert.Contains(game.Notices, n => n.Contains("damaged") && n.Contains("restored"));
    }

    [Fact]
    public void A_damaged_save_with_a_damaged_backup_keeps_both_and_starts_a_new_game()
    {
        using var game = new ProgressTestGame(prepareFolder: folder =>
        {
            File.WriteAllBytes(Path.Combine(folder, "korvid_0.sav"), SaveFixtures.Bytes("truncated.sav"));
            File.WriteAllBytes(Path.Combine(folder, "korvid_0.sav.bak"), SaveFixtures.Bytes("zero.sav"));
        });

        Assert.Equal(SaveFixtures.Bytes("truncated.sav"), File.ReadAllBytes(game.SavePath(0) + ".damaged"));
        Assert.True(File.Exists(game.SavePath(0) + ".bak.damaged"));
        // One error for the save and one for its backup.
        Assert.Equal(2, game.Errors.Count);
        Assert.Equal(0, game.Manager.CoinsCount);
        Assert.Contains(game.Notices, n => n.Contains("new game"));
    }

    [Fact]
    public void A_second_damage_never_overwrites_the_file_kept_the_first_time()
    {
        // The start keeps the garbage as ".damaged" and writes a new game, which the next lines
        // replace with a second damaged file.
        using var game = new ProgressTestGame(prepareFolder: folder => File.WriteAllBytes(Path.Combine(folder, "korvid_0.sav"), Damaged("garbage")));
        File.WriteAllBytes(game.SavePath(0), Damaged("zero bytes"));
        // Without a backup there is nothing to restore, so the restart has only the damaged file
        // to deal with.
        File.Delete(game.SavePath(0) + ".bak");

        game.Restart();

        Assert.Equal(Damaged("garbage"), File.ReadAllBytes(game.SavePath(0) + ".damaged"));
        // The first name is taken, so the second file gets a number: ".damaged", then
        // ".damaged.2".
        Assert.Equal(Damaged("zero bytes"), File.ReadAllBytes(game.SavePath(0) + ".damaged.2"));
    }

    [Fact]
    public void Every_save_keeps_the_previous_file_as_its_backup()
    {
        using var game = new ProgressTestGame();
        game.Manager.CoinsCount = 5;
        DataManager.SaveGameState(0);
        // Read between the two saves: these bytes, with 5 coins, must turn up as the backup once 9
        // coins are saved.
        var first = File.ReadAllBytes(game.SavePath(0));
        game.Manager.CoinsCount = 9;
        DataManager.SaveGameState(0);

        Assert.Equal(first, File.ReadAllBytes(game.SavePath(0) + ".bak"));
        Assert.Equal(9, SaveFileReader.Read(File.ReadAllBytes(game.SavePath(0)))[GameState.INT_STATS.COINS_COUNT]);
    }

    [Fact]
    public void A_failing_write_keeps_the_old_file_and_tells_the_player()
    {
        using var game = new ProgressTestGame();
        var before = File.ReadAllBytes(game.SavePath(0));
        // A folder where the temporary file should go makes every write fail.
        Directory.CreateDirectory(game.SavePath(0) + ".tmp");
        game.Manager.CoinsCount = 99;

        // The failure must be known when the call returns, unlike a store on a background queue,
        // which accepts the save first.
        Assert.False(DataManager.SaveGameState(0));

        Assert.Equal(before, File.ReadAllBytes(game.SavePath(0)));
        Assert.Contains(game.Errors, e => e.Contains("cannot write") && e.Contains(game.SavePath(0)));
        Assert.Contains(game.Notices, n => n.Contains("Could not save"));
        // A failed save does not roll back the running game.
        Assert.Equal(99, game.Manager.CoinsCount);
    }

    [Fact]
    public void A_failing_first_write_does_not_claim_a_previous_save_is_kept()
    {
        // The slot's very first write fails: there is nothing older to keep.
        using var game = new ProgressTestGame(prepareFolder: folder => Directory.CreateDirectory(Path.Combine(folder, "korvid_0.sav.tmp")));

        Assert.False(File.Exists(game.SavePath(0)));
        // The start tries to write the blank save and fails, so the message must not promise the
        // player an older file.
        var error = Assert.Single(game.Errors, e => e.Contains("cannot write"));
        Assert.DoesNotContain("previous save", error);
        Assert.Contains("Nothing was saved", error);
        Assert.Contains(game.Notices, n => n.Contains("Could not save") && !n.Contains("previous save"));
    }

    /// <summary>
    /// Returns the file content for one key of DamagedFiles. Cases built from a state start with a
    /// freshly read blank save, so the change made here is the only fault. SaveFileWriter has to
    /// write such a state without refusing it, or the case could not be made.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        var blank = SaveFileReader.Read(SaveFixtures.Bytes("blank.sav"));
        switch (damage)
        {
            case "truncated": return SaveFixtures.Bytes("truncated.sav");
            case "zero bytes": return SaveFixtures.Bytes("zero.sav");
            case "garbage": return Encoding.UTF8.GetBytes("this is not a save file at all, just words");
            // Both names have nine letters, so the file keeps its length and only the name is
            // wrong.
            case "another root class": return Replace(SaveFileWriter.Write(blank), "GameState", "OtherRoot");
            case "six stats":
                blank.BasicStats = new[] { 0, 0, 3, 1, 0, 0 };
                return SaveFileWriter.Write(blank);
            case "nine best scores for ten levels":
                // Cuts the scores to nine while the world still counts ten levels.
                blank.LevelsThemes[1].BestScores = blank.LevelsThemes[1].BestScores[..9];
                return SaveFileWriter.Write(blank);
            case "stats stored as flags":
                // The seven ints become 28 flags of the same bytes: the record says bool, the member int.
                blank.BasicStats = new[] { 0, 0, 1, 1, 0, 0, 1 };
                // One flag agrees with the last stat, a colour count of 1, so that check cannot be
                // what refuses the file. The stats are only 0 or 1, which leaves each of their
                // bytes at 0 or 1 as well.
                blank.ColorsEnabled = new bool[1];
                var bytes = SaveFileWriter.Write(blank);
                var head = new byte[] { 15, 3, 0, 0, 0, 7, 0, 0, 0, 8 };
                var at = bytes.AsSpan().IndexOf(head);
                // Seven ints of 4 bytes take the same room as 28 flags of one byte, so everything
                // after the array stays in place.
                bytes[at + 5] = 28;
                bytes[at + 9] = 1;
                return bytes;
            case "a missing world":
                blank.LevelsThemes[2] = null!;
                return SaveFileWriter.Write(blank);
            case "colour count disagrees":
                // The count says 20 while the blank save holds 24 flags.
                blank.BasicStats[(int)GameState.INT_STATS.COLORS_COUNT] = 20;
                return SaveFileWriter.Write(blank);
            case "a negative time":
                // A single bad score, the fourth of the first world, has to be enough to refuse
                // the whole file.
                blank.LevelsThemes[0].BestScores[3].TimeOfPassing = -1;
                return SaveFileWriter.Write(blank);
            default: throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// Overwrites the first occurrence in a copy, without moving what follows, so both texts need
    /// the same byte length. The text must occur: a missing one gives index -1, and CopyTo throws.
    /// </summary>
    private static byte[] Replace(byte[] content, string from, string to)
    {
        var index = content.AsSpan().IndexOf(Encoding.UTF8.GetBytes(from));
        var copy = (byte[])content.Clone();
        Encoding.UTF8.GetBytes(to).CopyTo(copy, index);
        return copy;
    }
}
