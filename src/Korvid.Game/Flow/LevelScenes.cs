using Korvid.Engine;
using Korvid.Engine.Tiled;

namespace Korvid.Game.Flow;

/// <summary>Serves every level scene whose map is in assets/levels, built from the map.</summary>
public static class LevelScenes
{
    /// <summary>Maps that show one family of level objects at work; played like levels, but in no world.</summary>
    public const string SandboxPrefix = "Sandbox_";

    /// <summary><paramref name="afterBuild"/> adds what a map does not hold (the hero, the HUD).</summary>
    public static void Register(GameEngine engine, Action<GameEngine, BuiltLevel>? afterBuild = null)
    {
        engine.Scenes.Registry.AddResolver(LevelSceneBuilder.Resolver(Path.Combine(engine.AssetsPath, "levels"), IsLevelName, afterBuild));
    }

    private static bool IsLevelName(string sceneName)
    {
        if (sceneName.StartsWith(SandboxPrefix, StringComparison.Ordinal)) return true;
        var names = LevelManager.S_LevelManager?.ThemeNamesArray ?? LevelManager.DefaultThemeNames;
        return LevelSceneName.TryParse(sceneName, names, out _);
    }
}
