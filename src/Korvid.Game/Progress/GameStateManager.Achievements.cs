/*
 * Turns progress events into achievement requests, raised through AchievementUnloced, to which
 * AchievementsMobile subscribes. The per-theme methods each offer four candidates to
 * UnlockAchievementBasedOnTheme, which picks one and passes it to RequestAchievement, where
 * requests are blocked while writes are held. UnlockKorvidMaster raises the event directly with
 * its own check. LoadMobileAchievements takes a separate path, calling the services client itself
 * to show the list.
 */
using Korvid.Game.Progress.Achievements;

namespace Korvid.Game.Progress;

/// <summary>
/// Achievement requests. The game keeps no record of its own: every qualifying event asks again,
/// and the game-services bridge forwards each request.
/// </summary>
public sealed partial class GameStateManager
{
    /// <summary>Raised for every achievement request.</summary>
    public event Action<Achievement>? AchievementUnloced;

    /// <summary>Only for the single achievements (a long flight … colourful); any other value is ignored.</summary>
    public void UnlockCustomAchievement(Achievement achievement)
    {
        // Compares numeric enum values, both ends included, so a new single achievement passes
        // only if it is declared between these two.
        if (achievement < Achievement.ACH_A_LONG_FLIGHT || achievement > Achievement.ACH_COLORFUL) return;
        RequestAchievement(achievement);
    }

    /// <summary>
    /// The four candidates are positional: forest, desert, snowland, cyberspace. Swapping two
    /// compiles but requests another world's achievement.
    /// </summary>
    public void UnlockAchThemePassed(LevelTheme theme) => UnlockAchievementBasedOnTheme(theme,
        Achievement.ACH_PASS_FOREST_LEVELS, Achievement.ACH_PASS_DESERT_LEVELS, Achievement.ACH_PASS_SNOWLAND_LEVELS, Achievement.ACH_PASS_CYBERSPACE_LEVELS);

    public void UnlockAchBossTimeBadge(LevelTheme theme) => UnlockAchievementBasedOnTheme(theme,
        Achievement.ACH_TIME_BOSS_FOREST, Achievement.ACH_TIME_BOSS_DESERT, Achievement.ACH_TIME_BOSS_SNOWLAND, Achievement.ACH_TIME_BOSS_CYBERSPACE);

    public void UnlockAchAllTimes(LevelTheme theme) => UnlockAchievementBasedOnTheme(theme,
        Achievement.ACH_TIME_FOREST, Achievement.ACH_TIME_DESERT, Achievement.ACH_TIME_SNOWLAND, Achievement.ACH_TIME_CYBERSPACE);

    public void UnlockAchPacifist(LevelTheme theme) => UnlockAchievementBasedOnTheme(theme,
        Achievement.ACH_PACIFIST_FOREST, Achievement.ACH_PACIFIST_DESERT, Achievement.ACH_PACIFIST_SNOWLAND, Achievement.ACH_PACIFIST_CYBERSPACE);

    public void UnlockAchAllCoins(LevelTheme theme) => UnlockAchievementBasedOnTheme(theme,
        Achievement.ACH_COIN_FOREST, Achievement.ACH_COIN_DESERT, Achievement.ACH_COIN_SNOWLAND, Achievement.ACH_COIN_CYBERSPACE);

    public void UnlockAchAllIceCreams(LevelTheme theme) => UnlockAchievementBasedOnTheme(theme,
        Achievement.ACH_ICECREAM_FOREST, Achievement.ACH_ICECREAM_DESERT, Achievement.ACH_ICECREAM_SNOWLAND, Achievement.ACH_ICECREAM_CYBERSPACE);

    public void UnlockAchMasterLevels(LevelTheme theme) => UnlockAchievementBasedOnTheme(theme,
        Achievement.ACH_MASTER_FOREST, Achievement.ACH_MASTER_DESERT, Achievement.ACH_MASTER_SNOWLAND, Achievement.ACH_MASTER_CYBERSPACE);

    /// <summary>Asked when every world passes its badge check; not logged like the others.</summary>
    public void UnlockKorvidMaster()
    {
        // This does not go through RequestAchievement, so the demo check has to be repeated here.
        if (!WritesHeld) AchievementUnloced?.Invoke(Achievement.ACH_KORVID_MASTER);
    }

    /// <summary>Shows the achievement list, or signs in to the game services first.</summary>
    public void LoadMobileAchievements()
    {
        try
        {
            // Looked up on each call, because the bridge may not exist yet or may have no client.
            var client = AchievementsMobile.Instance?.Client;
            if (client == null)
            {
                Log.Error("Exception found while loading achievements: the game services are not set up.");
                return;
            }
            if (client.IsInitialized)
            {
                Log.Info("Loading Achievements UI");
                client.ShowAchievements();
            }
            else
            {
                Log.Info("Initializing Game Services");
                // Only signs in; the list is not opened afterwards, so the player has to ask again
                // once the client reports it is initialized. DesktopGameServices is already
                // initialized when the bridge is created, so it normally goes straight to the
                // list.
                client.Initialize();
            }
        }
        catch (Exception exception)
        {
            // ShowAchievements also runs the ListShown handlers, so a failure in the overlay ends
            // up here as a log line too.
            Log.Error($"Exception found while loading achievements ({exception.GetType().Name}: {exception.Message})");
        }
    }

    private void UnlockAchievementBasedOnTheme(LevelTheme theme, Achievement achForest, Achievement achDesert,
        Achievement achSnowland, Achievement achCyberspace)
    {
        // The theme names differ from the achievement names: ICE picks the snowland candidate and
        // TECH the cyberspace one. Any other theme gives NONE, which is dropped before anything is
        // logged or raised.
        var achievement = theme switch
        {
            LevelTheme.FOREST => achForest,
            LevelTheme.DESERT => achDesert,
            LevelTheme.ICE => achSnowland,
            LevelTheme.TECH => achCyberspace,
            _ => Achievement.NONE,
        };
        if (achievement == Achievement.NONE) return;
        RequestAchievement(achievement);
    }

    private void RequestAchievement(Achievement achievement)
    {
        // A demo earns nothing.
        if (WritesHeld) return;
        Log.Info($"Trying to unlock achievement: {achievement}");
        // Handlers run before this returns, and with no subscriber the request is lost. Asking
        // repeatedly is fine: DesktopGameServices returns early for a name it already holds, so
        // the first unlock time stays.
        AchievementUnloced?.Invoke(achievement);
    }
}
