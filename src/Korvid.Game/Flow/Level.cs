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

    public override string ToString() => $"{Theme} {Id}";
}
