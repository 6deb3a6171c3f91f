using Korvid.Game.Progress;

namespace Korvid.Game.Flow;

/// <summary>A level of one world, or no level at all (world NONE or number 0) in the menus.</summary>
public sealed class Level
{
    public GameStateManager.LevelTheme Theme = GameStateManager.LevelTheme.FOREST;

    /// <summary>1 to 10; 0 when no level is meant.</summary>
    public uint Id;

    public Level()
    {
    }

    public Level(GameStateManager.LevelTheme theme, uint id)
    {
        Theme = theme;
        Id = id;
    }

    /// <summary>True for the four playable worlds (not NONE, BOSS or ALL).</summary>
    public bool IsInWorld => Theme >= GameStateManager.LevelTheme.FOREST && Theme < GameStateManager.LevelTheme.NONE;

    /// <summary>The level's scene name, "Level_Desert_3"; empty when no world is meant.</summary>
    public string GetLevelFullName()
    {
        if (!IsInWorld) return "";
        var names = LevelManager.S_LevelManager?.ThemeNamesArray ?? LevelManager.DefaultThemeNames;
        return LevelSceneName.Compose(names[(int)Theme], Id);
    }

    public override string ToString() => $"{Theme} {Id}";
}
