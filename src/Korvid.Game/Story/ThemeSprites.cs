using Korvid.Engine.Rendering;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Story;

/// <summary>The pictures one story animation shows in one world, in playing order.</summary>
public sealed class ThemeSprites
{
    public LevelTheme Theme;
    public List<Sprite> Sprites = new();
}
