/*
 * Maps each achievement to two texts held in parallel tables, both indexed by the enum's numeric
 * value. GetServicesName and GetDisplayName turn a value into its text once IsReal has checked the
 * range, and FromServicesName searches the services table for the way back. DesktopGameServices
 * also uses the services names as keys in achievements.json, so changing one makes a stored unlock
 * unknown, and it is ignored at the next load.
 */
namespace Korvid.Game.Progress.Achievements;

/// <summary>What each achievement is called by the game services, and what the player reads.</summary>
public static class AchievementNames
{
    /// <summary>
    /// Relies on NONE being numbered right after the last real achievement; both tables need a
    /// text, in enum order, for each value below it.
    /// </summary>
    public const int Count = (int)Achievement.NONE;

    private static readonly string[] ServicesNames =
    {
        "Pass Forest", "Pass Desert", "Pass Snowland", "Pass Cyberspace",
        "Faster than Doge", "Faster than Dogbul", "Faster than Doginov", "Faster than Dogzer",
        "Speedrun Forest", "Speedrun Desert", "Speedrun Snowland", "Speedrun Cyberspace",
        "Pacifist Forest", "Pacifist Desert", "Pacifist Snowland", "Pacifist Cyberspace",
        "Collector Forest", "Collector Desert", "Collector Snowland", "Collector Cyberspace",
        "Explorer Forest", "Explorer Desert", "Explorer Snowland", "Explorer Cyberspace",
        "Forest Master", "Desert Master", "Snowland Master", "Cyberspace Master",
        "Korvid Master", "A Long Flight", "Heartfull", "Pacifist spider killer",
        "Jelly Killer", "Bullet hell", "Colorful",
    };

    private static readonly string[] DisplayNames =
    {
        "Pass Forest", "Pass Desert", "Pass Snowland", "Pass Cyberspace",
        "Faster than Doge", "Faster than Dogbul", "Faster than Doginov", "Faster than Dogzer",
        "Speedrun in Forest", "Speedrun in Desert", "Speedrun in Snowland", "Speedrun in Cyberspace",
        "Pacifist in Forest", "Pacifist in Desert", "Pacifist in Snowland", "Pacifist in Cyberspace",
        "Coin collector in Forest", "Coin collector in Desert", "Coin collector in Snowland", "Coin collector in Cyberspace",
        "Explorer in Forest", "Explorer in Desert", "Explorer in Snowland", "Explorer in Cyberspace",
        "Forest Master", "Desert Master", "Snowland Master", "Cyberspace Master",
        "Korvid Master", "A Long Flight", "Heartful(l)", "Pacifist Spider Killer",
        "Jelly Killer", "Bullet Hell", "Colorful",
    };

    /// <summary>The name sent to the game services; the empty text for NONE or any value out of range.</summary>
    public static string GetServicesName(Achievement achievement)
        => IsReal(achievement) ? ServicesNames[(int)achievement] : "";

    public static string GetDisplayName(Achievement achievement)
        => IsReal(achievement) ? DisplayNames[(int)achievement] : "";

    /// <summary>
    /// The match is exact and case-sensitive: "Bullet hell" is found at index 33, while the display
    /// text "Bullet Hell" matches nothing and gives NONE.
    /// </summary>
    public static Achievement FromServicesName(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ServicesNames[i] == name) return (Achievement)i;
        }
        return Achievement.NONE;
    }

    /// <summary>
    /// Turns away negative casts as well as NONE and above, so a bad number is not used as a table
    /// index.
    /// </summary>
    public static bool IsReal(Achievement achievement) => achievement >= 0 && achievement < Achievement.NONE;
}
