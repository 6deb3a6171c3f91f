/*
 * Builds one row per achievement when the behaviour is constructed, with the display name filled
 * in, an empty description and the achieved flag off. Rows follow the enum, so a row's index
 * equals its achievement's numeric value.
 */
using Korvid.Engine.Core;

namespace Korvid.Game.Progress.Achievements;

/// <summary>The table of a desktop store's achievements: every achievement with its display name, none achieved.</summary>
public sealed class DesktopAchievements : Behaviour
{
    public struct Achievement_t
    {
        public Achievement m_eAchievementID;
        public string m_strName;
        public string m_strDescription;
        public bool m_bAchieved;

        public Achievement_t(Achievement achievement, string name, string description)
        {
            m_eAchievementID = achievement;
            m_strName = name;
            m_strDescription = description;
            m_bAchieved = false;
        }
    }

    private readonly Achievement_t[] _achievements = BuildTable();

    /// <summary>
    /// Rows are structs, so reading one through this list yields a copy; changing that copy leaves
    /// the table as it was.
    /// </summary>
    public IReadOnlyList<Achievement_t> Table => _achievements;

    private static Achievement_t[] BuildTable()
    {
        var table = new Achievement_t[AchievementNames.Count];
        for (var i = 0; i < table.Length; i++)
        {
            var achievement = (Achievement)i;
            table[i] = new Achievement_t(achievement, AchievementNames.GetDisplayName(achievement), "");
        }
        return table;
    }
}
