/*
 * Feeds 3000 damaged copies of the midgame save to SaveSlotStore, one at a time in slot 0. Each
 * read must end in one of two ways: null, with the damaged bytes kept in a copy beside the slot,
 * or a state whose values are in range, with the slot file untouched. Mutate makes the damage and
 * AssertInRange judges what was accepted.
 */
using Korvid.Engine.Logging;
using Korvid.Engine.UI;
using Korvid.Game.Progress.SaveFiles;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Tests.Progress;

public sealed class SaveFuzzTests : IDisposable
{
    private const int Mutations = 3000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Thousands_of_damaged_saves_never_throw_never_load_out_of_range_and_keep_their_bytes()
    {
        var original = SaveFixtures.Bytes("midgame.sav");
        // A fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(19);
        var log = new Log { WriteToStandardError = false };
        var store = new SaveSlotStore(_folder, log, new NoticeBoard());
        var path = store.GetFullPath(0);
        var (accepted, refused) = (0, 0);
        for (var i = 0; i < Mutations; i++)
        {
            // The folder is made anew and deleted each round, so a damaged copy from an earlier
            // round cannot satisfy the check below.
            Directory.CreateDirectory(_folder);
            var damaged = Mutate(original, random);
            File.WriteAllBytes(path, damaged);

            var state = store.Read(0);

            if (state == null)
            {
                refused++;
                Assert.Equal(damaged, File.ReadAllBytes(path + SaveSlotStore.DamagedSuffix));
            }
            else
            {
                accepted++;
                AssertInRange(state);
                // Values may be corrected in memory, but reading alone must not rewrite the file.
                Assert.Equal(damaged, File.ReadAllBytes(path));
            }
            Directory.Delete(_folder, recursive: true);
        }
        // Both paths were exercised, or the mutations say nothing.
        Assert.True(accepted > 100 && refused > 100, $"{accepted} accepted, {refused} refused");
    }

    private static void AssertInRange(GameState state)
    {
        // Counted from the state, since damage may change the number of levels; for the usual 40
        // the coin limit is 40 * MaxCoinsPerLevel.
        var levels = state.LevelsThemes.Sum(w => w.BestScores.Length);
        Assert.InRange(state[GameState.INT_STATS.PLAYER_LIVES], 1, HeroTuning.LivesLimit);
        Assert.InRange(state[GameState.INT_STATS.COINS_COUNT], 0, levels * SavedValueLimits.MaxCoinsPerLevel);
        Assert.InRange(state[GameState.INT_STATS.ICE_CREAM_COUNT], 0, levels * SavedValueLimits.MaxIceCreamsPerLevel);
        foreach (var world in state.LevelsThemes)
        {
            Assert.InRange(world.LevelsCompleted, 0, world.ActiveLevels);
            // With LevelsCompleted at most ActiveLevels, this equality means that each completed
            // level has a record.
            Assert.Equal(world.ActiveLevels, world.BestScores.Length);
            foreach (var scores in world.BestScores)
            {
                // Checked as a chain: gathered is at most what the level holds, and that is at
                // most the fixed limit.
                Assert.InRange(scores.CoinsGathered, 0, scores.CoinsGatheredMax);
                Assert.InRange(scores.CoinsGatheredMax, 0, SavedValueLimits.MaxCoinsPerLevel);
                Assert.InRange(scores.IceCreamsGathered, 0, scores.IceCreamsGatheredMax);
                Assert.InRange(scores.IceCreamsGatheredMax, 0, SavedValueLimits.MaxIceCreamsPerLevel);
                Assert.InRange(scores.TimeOfPassing, SavedValueLimits.MinBestSeconds, BestScoresData._maxTimeOfPassing);
            }
        }
    }

    /// <summary>One to four kinds of damage a disk or an editor does: bytes changed, cut, added or repeated.</summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        // The upper bound of Next is exclusive, so 1 to 4 rounds. A cut at position 0 empties the
        // list, and the loop must then stop, as there is no byte left to index.
        for (var n = random.Next(1, 5); n > 0 && bytes.Count > 0; n--)
        {
            var at = random.Next(bytes.Count);
            // A copy can come out unchanged: case 0 may draw the value already there, and a second
            // flip may undo the first.
            switch (random.Next(5))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 2: bytes.RemoveRange(at, bytes.Count - at); break;
                case 3: bytes.InsertRange(at, RandomBytes(random, random.Next(1, 9))); break;
                default:
                    // Capped at the bytes left, so GetRange stays inside the list; at is below
                    // Count, so at least one byte is repeated. GetRange copies, so inserting into
                    // the same list is fine.
                    var length = Math.Min(random.Next(1, 64), bytes.Count - at);
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
            }
        }
        return bytes.ToArray();
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
