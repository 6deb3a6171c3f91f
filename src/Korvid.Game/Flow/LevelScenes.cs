using Korvid.Engine;
using Korvid.Engine.Tiled;

namespace Korvid.Game.Flow;

/// <summary>Serves every level scene whose map is in assets/levels, built from the map.</summary>
public static class LevelScenes
{
    /// <summary><paramref name="afterBuild"/> adds what a map does not hold (the hero, the HUD).</summary>
    public static void Register(GameEngine engine, Action<GameEngine, BuiltLevel>? afterBuild = null)
    {
        engine.Scenes.Registry.AddResolver(LevelSceneBuilder.Resolver(Path.Combine(engine.AssetsPath, "levels"), IsLevelName, afterBuild));
    }

    private static bool IsLevelName(string sceneName)
    {
        var names = LevelManager.S_LevelManager?.ThemeNamesArray ?? LevelManager.DefaultThemeNames;
        return LevelSceneName.TryParse(sceneName, names, out _);
    }
}
