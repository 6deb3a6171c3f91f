using Korvid.Game.Flow;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Story;

/// <summary>The world a story is told for: the current level's, or the forest when there is none (a story opened by name).</summary>
public static class StoryWorld
{
    public static LevelTheme Current()
    {
        var level = LevelManager.S_LevelManager?.CurrentLevel;
        return level != null && level.IsInWorld ? level.Theme : LevelTheme.FOREST;
    }
}
