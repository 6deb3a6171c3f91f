/*
 * Checks that preferences survive restarts, held writes and damaged files. Creating another store
 * on the same folder plays the part of a restart, since it can know only what the first one put on
 * disk. Damaged content is written to the file before a store is made, because the constructor
 * does the reading, reporting and repairing. The log is shared by the stores of a test, and its
 * errors are gathered in a list, so a test can count reports across restarts.
 */
using Korvid.Engine.Files;
using Korvid.Engine.Logging;

namespace Korvid.Engine.Tests.Files;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = new();
    private readonly Log _log = new() { WriteToStandardError = false };

    public PreferenceStoreTests()
    {
        // Only errors are collected, so messages of other levels do not upset the checks for one
        // error or none.
        _log.Written += (level, message) => { if (level == LogLevel.Error) _errors.Add(message); };
    }

    /// <summary>
    /// No save is asked for: setting and deleting must reach the file by themselves. The leftover
    /// check shows that the temporary file is gone once the writes are done.
    /// </summary>
    [Fact]
    public void Values_survive_a_restart()
    {
        var first = new PreferenceStore(_folder, _log);
        first.SetInt("MusicVolume", -80);
        first.SetInt("CurrentGameId", 2);
        first.DeleteKey("CurrentGameId");

        var second = new PreferenceStore(_folder, _log);
        Assert.Equal(-80, second.GetInt("MusicVolume"));
        Assert.False(second.HasKey("CurrentGameId"));
        Assert.Equal(7, second.GetInt("Missing", 7));
        Assert.Empty(_errors);
        Assert.False(File.Exists(Path.Combine(_folder, "preferences.json.tmp")));
    }

    /// <summary>
    /// While writes are held, changes are visible through the store but stay in memory. Releasing
    /// goes back to the values from before the hold: 9 turns into 3 again and the new key
    /// disappears.
    /// </summary>
    [Fact]
    public void Changes_made_while_writes_are_held_never_reach_the_file_and_are_forgotten_on_release()
    {
        var store = new PreferenceStore(_folder, _log);
        store.SetInt("CurrColorIdName", 3);
        var file = File.ReadAllBytes(Path.Combine(_folder, "preferences.json"));

        store.HoldWrites();
        store.SetInt("CurrColorIdName", 9);
        store.SetInt("New", 1);
        Assert.Equal(9, store.GetInt("CurrColorIdName"));
        Assert.Equal(file, File.ReadAllBytes(Path.Combine(_folder, "preferences.json")));

        store.ReleaseWrites();
        Assert.Equal(3, store.GetInt("CurrColorIdName"));
        Assert.False(store.HasKey("New"));
        // A new store reads the file itself, so this shows that the release did not write the
        // forgotten 9.
        Assert.Equal(3, new PreferenceStore(_folder, _log).GetInt("CurrColorIdName"));
    }

    /// <summary>
    /// None of these contents yields a value: one is cut off before its number, one is not JSON,
    /// one holds text for a number and one is a bare null. The store must start with defaults,
    /// report one error that names the path, and keep a copy of the content.
    /// </summary>
    [Theory]
    [InlineData("{\"MusicVolume\": ")]
    [InlineData("not json at all")]
    [InlineData("{\"MusicVolume\": \"loud\"}")]
    [InlineData("null")]
    public void A_damaged_file_is_reported_kept_aside_and_the_defaults_apply(string content)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, PreferenceStore.FileName);
        File.WriteAllText(path, content);

        var store = new PreferenceStore(_folder, _log);

        Assert.Equal(0, store.GetInt("MusicVolume"));
        var message = Assert.Single(_errors);
        Assert.Contains(path, message);
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));

        // A damaged start must not leave the store unable to save, so a new value has to survive
        // the next restart.
        store.SetInt("SoundVolume", -80);
        Assert.Equal(-80, new PreferenceStore(_folder, _log).GetInt("SoundVolume"));
    }

    /// <summary>
    /// The cases are a value of the wrong type, a file cut off inside a key, a number above the int
    /// limit of 2147483647, a nested object, a repeated key and words after the end. In the
    /// repeated case the later null also discards the earlier -80. Values after the bad one must
    /// still be read, as SoundVolume shows.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentGameId\": 2, \"MusicVolume\": \"loud\", \"SoundVolume\": -80}", "MusicVolume")]
    [InlineData("{\"CurrentGameId\": 2, \"SoundVolume\": -80, \"MusicVol", "MusicVolume")]
    [InlineData("{\"CurrentGameId\": 2, \"MusicVolume\": 99999999999, \"SoundVolume\": -80}", "MusicVolume")]
    [InlineData("{\"CurrentGameId\": 2, \"MusicVolume\": {\"a\": [1, 2]}, \"SoundVolume\": -80}", "MusicVolume")]
    [InlineData("{\"CurrentGameId\": 2, \"MusicVolume\": -80, \"SoundVolume\": -80, \"MusicVolume\": null}", "MusicVolume")]
    [InlineData("{\"CurrentGameId\": 2, \"SoundVolume\": -80} trailing words", "")]
    public void A_damaged_file_keeps_every_value_that_reads_and_writes_them_back(string content, string lost)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, PreferenceStore.FileName);
        File.WriteAllText(path, content);

        var store = new PreferenceStore(_folder, _log);

        Assert.True(store.WasDamaged);
        Assert.Equal((2, -80), (store.GetInt("CurrentGameId"), store.GetInt("SoundVolume")));
        // An empty name marks the case in which the damage costs no value.
        if (lost != "") Assert.False(store.HasKey(lost));
        Assert.Single(_errors);
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        // No value was set in between, so a clean second start proves that the first constructor
        // wrote the rescued values back. The error count stays at one for the same reason.
        var again = new PreferenceStore(_folder, _log);
        Assert.Equal((false, 2, -80), (again.WasDamaged, again.GetInt("CurrentGameId"), again.GetInt("SoundVolume")));
        Assert.Single(_errors);
    }

    /// <summary>
    /// A byte order mark, a trailing comma and comments are things an editor or a person may leave
    /// behind. They must load without an error and without a copy set aside.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"CurrentGameId\": 2}")]
    [InlineData("{\"CurrentGameId\": 2,}")]
    [InlineData("// my settings\n{\"CurrentGameId\": /* slot 3 */ 2}")]
    public void A_hand_edited_file_is_not_damage(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, PreferenceStore.FileName), content);

        var store = new PreferenceStore(_folder, _log);

        Assert.Equal((false, 2), (store.WasDamaged, store.GetInt("CurrentGameId")));
        Assert.Empty(_errors);
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged"));
    }

    /// <summary>
    /// The first copy keeps its name and the next one gets ".2" added, so the earliest evidence is
    /// not lost when damage happens again.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, PreferenceStore.FileName);
        File.WriteAllText(path, "first damage");
        _ = new PreferenceStore(_folder, _log);
        File.WriteAllText(path, "second damage");
        _ = new PreferenceStore(_folder, _log);

        Assert.Equal("first damage", File.ReadAllText(path + ".damaged"));
        Assert.Equal("second damage", File.ReadAllText(path + ".damaged.2"));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
