using Korvid.Engine.Core;
using Korvid.Engine.UI;

namespace Korvid.Game.Progress.Achievements;

/// <summary>One line of the achievement list on screen: the mark (crown or lock) and the name.</summary>
public sealed record AchievementListRow(SceneObject Owner, Image Mark, Text Name);
