using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Story;

/// <summary>One picture animation of a story: its sprites per world, played at a fixed interval, once, in a loop, or for a time.</summary>
public sealed class StoryScene
{
    public bool Loop;
    public List<ThemeSprites> ThemeSprites = new();
    public float FrameTimeInterval = StoryTuning.FrameSeconds;
    public float Duration = float.PositiveInfinity;

    public ThemeSprites? GetThemeSprites(LevelTheme theme)
    {
        foreach (var entry in ThemeSprites)
        {
            if (entry.Theme == theme) return entry;
        }
        return null;
    }

    /// <summary>The entry for a world, else the first one: a story always has something to show.</summary>
    public ThemeSprites? SpritesFor(LevelTheme theme) => GetThemeSprites(theme) ?? (ThemeSprites.Count > 0 ? ThemeSprites[0] : null);
}
