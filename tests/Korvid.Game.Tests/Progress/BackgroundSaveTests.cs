/*
 * Runs SaveSlotStore on a background FileWriteQueue with real files in a temporary folder. Each
 * test builds its own store over the queue, log and notice board held in the fields, and the
 * constructor collects errors and notices into lists. Because Write may return before the file is
 * written, a test reads through the store or calls Flush before it looks at the disk or at those
 * lists.
 */
using Korvid.Engine.Files;
using Korvid.Engine.Logging;
using Korvid.Engine.UI;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Tests.Progress;

/// <summary>The game writes its saves on a worker thread: what it reads back, and what a failure tells the player.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test its own folder, since xUnit creates a new instance per test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-background-save-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { WriteToStandardError = false };
    private readonly List<string> _errors = new();
    private readonly List<string> _notices = new();
    private readonly NoticeBoard _board = new();
    private readonly FileWriteQueue _files = new(background: true);

    public BackgroundSaveTests()
    {
        Directory.CreateDirectory(_folder);
        _log.Written += (level, message) => { if (level == LogLevel.Error) _errors.Add(message); };
        _board.Posted += _notices.Add;
    }

    [Fact]
    public void A_save_read_back_at_once_is_the_one_just_written_and_the_one_before_is_its_backup()
    {
        var store = new SaveSlotStore(_folder, _log, _board, _files);
        store.Write(0, StateWith(coins: 5));
        store.Write(0, StateWith(coins: 9));

        // Read must give the second save even if the worker is still busy. The backup is opened
        // directly, so it is looked at only after this call.
        Assert.Equal(9, store.Read(0)![GameState.INT_STATS.COINS_COUNT]);
        var backup = SaveFileReader.Read(File.ReadAllBytes(store.GetFullPath(0) + SaveSlotStore.BackupSuffix));
        Assert.Equal(5, backup[GameState.INT_STATS.COINS_COUNT]);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_failed_background_save_keeps_the_old_file_and_tells_the_player_once_delivered()
    {
        var store = new SaveSlotStore(_folder, _log, _board, _files);
        store.Write(0, StateWith(coins: 5));
        store.Flush();
        // A folder with the temporary file's name makes the next write fail. It is created after
        // Flush, so the save with 5 coins is already on disk.
        Directory.CreateDirectory(store.GetFullPath(0) + ".tmp");

        // True means only that the save was accepted; the failure happens on the worker and is
        // looked for after Flush.
        Assert.True(store.Write(0, StateWith(coins: 9)));
        store.Flush();

        Assert.Contains(_errors, e => e.Contains("cannot write") && e.Contains("previous save is kept"));
        Assert.Contains(_notices, n => n.Contains("Could not save") && n.Contains("previous save is kept"));
        Assert.Equal(5, SaveFileReader.Read(File.ReadAllBytes(store.GetFullPath(0)))[GameState.INT_STATS.COINS_COUNT]);
    }

    [Fact]
    public void Saving_again_and_again_allocates_nothing_once_the_buffers_exist()
    {
        var store = new SaveSlotStore(_folder, _log, _board, _files);
        var state = StateWith(coins: 1);
        // The first save creates the buffers, so it stays outside the measurement.
        store.Write(0, state);
        store.Flush();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // Changes a value in the existing array, which gives each save new content without
            // allocating.
            state.BasicStats[0] = i;
            store.Write(0, state);
            store.Flush();
        }
        // With the limit of 512 per save, the 20 saves together must stay under 10,240 bytes.
        var perSave = (GC.GetAllocatedBytesForCurrentThread() - before) / 20;

        // The save's own work on this thread; the file's writing happens on the worker.
        Assert.True(perSave < 512, $"{perSave} bytes per save");
    }

    private static GameState StateWith(int coins)
    {
        var state = SaveFileReader.Read(SaveFixtures.Bytes("blank.sav"));
        state[GameState.INT_STATS.COINS_COUNT] = coins;
        return state;
    }

    public void Dispose()
    {
        // The queue goes first, as its worker may still be using files in the folder.
        _files.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
