namespace Korvid.Game.Progress.Achievements;

/// <summary>One line of the achievement list.</summary>
public readonly record struct AchievementListEntry(Achievement Achievement, string DisplayName, bool Unlocked);
