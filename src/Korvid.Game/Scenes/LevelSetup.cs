using Korvid.Engine;
using Korvid.Engine.Tiled;

namespace Korvid.Game.Scenes;

/// <summary>What every level scene gets besides its map.</summary>
public static class LevelSetup
{
    public static void AfterBuild(GameEngine engine, BuiltLevel level)
    {
        LevelCamera.Build(engine, level);
        Korvid.Game.Hud.LevelCanvasBuilder.Build(engine);
    }
}
