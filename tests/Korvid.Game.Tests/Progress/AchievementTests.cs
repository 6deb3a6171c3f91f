/*
 * Follows achievement requests from the game manager through the bridge to a game services client,
 * and checks how the desktop client keeps them in achievements.json. The tests about passing
 * requests on run without files and use RecordingClient, which notes what it is sent; the storage
 * tests use a real folder and DesktopGameServices. A bridge is added before a request is made,
 * because the request is an event that the bridge has to be listening to. Results are then read
 * from the client and from the log lines, errors and notices that the test game collects.
 */
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Progress.SaveFiles;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Progress;

public sealed class AchievementTests
{
    /// <summary>
    /// A row holds a label, the request, and the name the client must receive, or null when nothing
    /// may reach it. ACH_TIME_FOREST gives null because a world achievement is not accepted through
    /// the single path, and NONE and BOSS name no world with a badge. The label is also compared in
    /// the test, so renaming "the Korvid master" changes what is expected.
    /// </summary>
    public static TheoryData<string, Action<GameStateManager>, string?> Requests() => new()
    {
        { "a single achievement", m => m.UnlockCustomAchievement(Achievement.ACH_HEARTFULL), "Heartfull" },
        { "a world achievement through the single path", m => m.UnlockCustomAchievement(Achievement.ACH_TIME_FOREST), null },
        { "nothing at all", m => m.UnlockCustomAchievement(Achievement.NONE), null },
        { "a world passed", m => m.UnlockAchThemePassed(LevelTheme.ICE), "Pass Snowland" },
        { "a boss time in Cyberspace", m => m.UnlockAchBossTimeBadge(LevelTheme.TECH), "Faster than Dogzer" },
        { "a world that is none", m => m.UnlockAchThemePassed(LevelTheme.NONE), null },
        { "the boss music theme", m => m.UnlockAchMasterLevels(LevelTheme.BOSS), null },
        { "the Korvid master", m => m.UnlockKorvidMaster(), "Korvid Master" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Requests_reach_the_services_by_their_services_name(string request, Action<GameStateManager> ask, string? sent)
    {
        using var game = new ProgressTestGame(withFiles: false);
        var client = new RecordingClient();
        game.AddBridge(client);
        // Drops the lines logged during set-up, so what is counted below comes from the request
        // alone.
        game.Infos.Clear();

        ask(game.Manager);

        // A null name turns into an empty list, and the whole list is compared, so a name sent
        // twice fails as well.
        Assert.Equal(sent == null ? Array.Empty<string>() : new[] { sent }, client.Unlocked);
        var logged = game.Infos.Where(i => i.StartsWith("Trying to unlock achievement: ")).ToList();
        // The Korvid master is requested without the log line; a request that names nothing logs nothing.
        Assert.Equal(sent == null || request == "the Korvid master" ? 0 : 1, logged.Count);
    }

    [Fact]
    public void With_the_bridge_disabled_requests_are_logged_but_not_sent()
    {
        using var game = new ProgressTestGame(withFiles: false);
        var client = new RecordingClient();
        var bridge = game.AddBridge(client);
        // Proves that the bridge did subscribe, so the empty list at the end is due to disabling
        // it.
        Assert.Contains("Registered to unlock achievement event.", game.Infos);

        bridge.Enabled = false;
        game.Manager.UnlockCustomAchievement(Achievement.ACH_BULLET_HELL);

        Assert.Contains("Trying to unlock achievement: ACH_BULLET_HELL", game.Infos);
        Assert.Empty(client.Unlocked);
    }

    [Fact]
    public void Requests_before_sign_in_are_dropped()
    {
        using var game = new ProgressTestGame(withFiles: false);
        // Managed initialization leaves this client signed out, so the first
        // LoadMobileAchievements call has to sign it in.
        var client = new RecordingClient { SignsInByItself = false };
        game.AddBridge(client);

        // The first request arrives before sign-in and is lost, not queued. The first load call
        // then signs in without showing a list, the second request gets through, and the second
        // load call shows the list. That gives one name and one list; a queue that replayed early
        // requests would give two names.
        game.Manager.UnlockCustomAchievement(Achievement.ACH_JELLY_KILLER);
        game.Manager.LoadMobileAchievements();
        game.Manager.UnlockCustomAchievement(Achievement.ACH_JELLY_KILLER);
        game.Manager.LoadMobileAchievements();

        Assert.Equal(new[] { "Jelly Killer" }, client.Unlocked);
        Assert.Contains("Initializing Game Services", game.Infos);
        Assert.Contains("Loading Achievements UI", game.Infos);
        Assert.Equal(1, client.ListsShown);
    }

    [Fact]
    public void A_failing_achievement_list_is_logged_and_play_goes_on()
    {
        using var game = new ProgressTestGame(withFiles: false);
        // The client signs in by itself here, so the load call goes on to show the list and meets
        // the exception. If that exception left LoadMobileAchievements, the test would end before
        // its assertion.
        game.AddBridge(new RecordingClient { FailsToShow = true });

        game.Manager.LoadMobileAchievements();

        Assert.Contains(game.Errors, e => e.StartsWith("Exception found while loading achievements"));
    }

    [Fact]
    public void Desktop_unlocks_are_stored_once_announced_once_and_listed()
    {
        using var game = new ProgressTestGame();
        game.AddBridge();

        game.Manager.UnlockCustomAchievement(Achievement.ACH_A_LONG_FLIGHT);
        game.Manager.UnlockCustomAchievement(Achievement.ACH_A_LONG_FLIGHT);
        game.Manager.UnlockAchAllCoins(LevelTheme.DESERT);

        Assert.Equal(new[] { "Achievement unlocked: A Long Flight", "Achievement unlocked: Coin collector in Desert" }, game.Notices);
        // After the restart a new client is made, which can know of the two unlocks only from the
        // stored file.
        game.Restart();
        var client = (DesktopGameServices)game.AddBridge().Client!;
        var list = client.GetAchievementList();
        Assert.Equal(35, list.Count);
        // The list follows the enum and not the time of unlocking: the desert coins were unlocked
        // second but come first.
        Assert.Equal(new[] { Achievement.ACH_COIN_DESERT, Achievement.ACH_A_LONG_FLIGHT }, list.Where(e => e.Unlocked).Select(e => e.Achievement));
        // Indexing by the enum value works only while the list keeps enum order. The display name
        // differs from the services name "Heartfull" that the request table expects.
        Assert.Equal("Heartful(l)", list[(int)Achievement.ACH_HEARTFULL].DisplayName);

        game.Manager.UnlockCustomAchievement(Achievement.ACH_A_LONG_FLIGHT);
        game.Manager.LoadMobileAchievements();
        // The first two notices date from before the restart; unlocking a stored achievement again
        // must add no third.
        Assert.Empty(game.Notices.Skip(2));
        Assert.Contains(game.Infos, i => i.Contains("2 of 35 unlocked") && i.Contains("[x] A Long Flight") && i.Contains("[ ] Jelly Killer"));
    }

    /// <summary>
    /// The three contents are text that is not JSON, an "unlocked" member that is an array instead
    /// of an object, and valid JSON without that member. Each counts as damage to the whole file,
    /// unlike a single bad time, which the next theory covers.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"unlocked\": [1, 2]}")]
    [InlineData("{}")]
    public void A_damaged_achievement_file_is_kept_aside_and_rebuilt_empty(string content)
    {
        using var game = new ProgressTestGame(prepareFolder: folder => File.WriteAllText(Path.Combine(folder, "achievements.json"), content));
        var path = Path.Combine(game.Folder, "achievements.json");

        var client = (DesktopGameServices)game.AddBridge().Client!;

        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        Assert.Contains(game.Errors, e => e.Contains(path) && e.Contains("damaged"));
        Assert.Contains(game.Notices, n => n.Contains("achievements file was damaged"));
        Assert.DoesNotContain(client.GetAchievementList(), e => e.Unlocked);
        // A further unlock shows that the rebuilt file takes new entries after the damaged one was
        // moved aside.
        game.Manager.UnlockCustomAchievement(Achievement.ACH_COLORFUL);
        Assert.Contains("Colorful", File.ReadAllText(path));
    }

    /// <summary>
    /// The clock stands at noon on 2026-05-20. The 2024 time lies in the past and is kept; the 2019
    /// time, a time three days ahead, the year 9999, a word, a number and null are all replaced by
    /// the clock's time. The unlock itself counts in each row.
    /// </summary>
    [Theory]
    [InlineData("\"2024-03-01T10:00:00Z\"", "2024-03-01T10:00:00Z")]
    [InlineData("\"2019-12-31T23:59:59Z\"", "2026-05-20T12:00:00Z")]
    [InlineData("\"2026-05-23T12:00:00Z\"", "2026-05-20T12:00:00Z")]
    [InlineData("\"9999-12-31T23:59:59Z\"", "2026-05-20T12:00:00Z")]
    [InlineData("\"yesterday\"", "2026-05-20T12:00:00Z")]
    [InlineData("12345", "2026-05-20T12:00:00Z")]
    [InlineData("null", "2026-05-20T12:00:00Z")]
    public void An_unlock_time_that_cannot_be_real_keeps_the_unlock_and_becomes_now(string stored, string kept)
    {
        // The text starts with a byte order mark and has a comment and trailing commas, so the
        // client must accept a file edited by hand. Doubled braces give single ones, as in
        // "unlocked": { "Colorful": null, }.
        using var game = new ProgressTestGame(prepareFolder: folder => File.WriteAllText(
            Path.Combine(folder, "achievements.json"),
            $"\uFEFF{{ // edited by hand\n \"unlocked\": {{ \"Colorful\": {stored}, }}, }}"));
        var now = new DateTime(2026, 5, 20, 12, 0, 0, DateTimeKind.Utc);
        // The client is built directly, not through the bridge, so that a fixed clock can be
        // passed in and the written time compared exactly.
        var client = new DesktopGameServices(game.Folder, game.Engine.Log, game.Engine.Notices, () => now);

        client.Initialize();

        Assert.True(client.IsUnlocked(Achievement.ACH_COLORFUL));
        // The two texts are equal only in the first row, so that row must log no error and the
        // others at least one.
        Assert.Equal(kept == stored.Trim('"'), game.Errors.Count == 0);
        Assert.Empty(Directory.GetFiles(game.Folder, "*.damaged"));
        // Comments and trailing commas are allowed here too, so the check also works when the
        // hand-edited text is still in place.
        using var written = System.Text.Json.JsonDocument.Parse(
            File.ReadAllText(Path.Combine(game.Folder, "achievements.json")),
            new System.Text.Json.JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        Assert.Equal(kept, written.RootElement.GetProperty("unlocked").GetProperty("Colorful").GetString());
    }

    [Fact]
    public void Loading_a_slot_with_every_colour_unlocked_asks_for_the_colourful_badge()
    {
        using var game = new ProgressTestGame();
        game.AddBridge();
        // The flags are set and saved first because the request is expected from loading:
        // LoadGameFromFile has to find a file with every colour on.
        for (var i = 0; i < game.Manager.ColorsEnabled.Length; i++) game.Manager.ColorsEnabled[i] = true;
        DataManager.SaveGameState(0);

        game.Manager.LoadGameFromFile(0);

        Assert.Contains("Trying to unlock achievement: ACH_COLORFUL", game.Infos);
        Assert.Contains("Achievement unlocked: Colorful", game.Notices);
    }

    [Fact]
    public void The_desktop_table_holds_every_achievement_with_its_display_name_not_yet_achieved()
    {
        var table = new DesktopAchievements().Table;

        Assert.Equal(35, table.Count);
        // Position i must hold the achievement of value i, or lookups by enum value, like the last
        // assertion, would hit the wrong entry.
        Assert.Equal(Enumerable.Range(0, 35).Select(i => (Achievement)i), table.Select(t => t.m_eAchievementID));
        // The negated "or" demands three things of each entry: not achieved, a name, and an empty
        // description.
        Assert.All(table, t => Assert.False(t.m_bAchieved || t.m_strName.Length == 0 || t.m_strDescription.Length != 0));
        Assert.Equal("Speedrun in Forest", table[(int)Achievement.ACH_TIME_FOREST].m_strName);
    }

    /// <summary>
    /// Keeps in memory what it is asked to do, so tests can compare names and counts. Its two init
    /// switches choose whether managed initialization signs in and whether showing the list throws.
    /// </summary>
    private sealed class RecordingClient : IGameServicesClient
    {
        public bool SignsInByItself { get; init; } = true;
        public bool FailsToShow { get; init; }
        public List<string> Unlocked { get; } = new();
        public int ListsShown { get; private set; }
        public bool IsInitialized { get; private set; }

        public void StartManagedInitialization() => IsInitialized = SignsInByItself;

        public void Initialize() => IsInitialized = true;

        public void ShowAchievements()
        {
            // Throws before counting, so ListsShown holds only the lists that were really shown.
            if (FailsToShow) throw new InvalidOperationException("no list today");
            ListsShown++;
        }

        /// <summary>
        /// Does not look at IsInitialized, so holding back requests made before sign-in is left to
        /// the caller, and a name in the list proves that it was sent.
        /// </summary>
        public void Unlock(string servicesName) => Unlocked.Add(servicesName);
    }
}
