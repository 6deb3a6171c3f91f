using Korvid.Engine.Scenes;

namespace Korvid.Engine.Tiled;

/// <summary>
/// Builds a level scene from a Tiled map: tile layers become tile maps, objects become copies of the
/// templates their class names, with their custom properties set on the copies' editor-set members.
/// A bad map throws one <see cref="TiledMapException"/> and leaves no object of it behind.
/// </summary>
public static class LevelSceneBuilder
{
    public static BuiltLevel Build(GameEngine engine, string mapPath) => Build(engine, TmxReader.Load(mapPath));

    public static BuiltLevel Build(GameEngine engine, TiledMap map) => new LevelBuild(engine, map).Run();

    /// <summary>The map file of a scene: assets/levels/&lt;scene name&gt;.tmx.</summary>
    public static string MapPathOf(GameEngine engine, string sceneName) =>
        Path.Combine(engine.AssetsPath, "levels", sceneName + ".tmx");

    /// <summary>
    /// A scene resolver for every map in <paramref name="levelsFolder"/> whose name passes
    /// <paramref name="accepts"/>; <paramref name="afterBuild"/> adds what the map does not hold
    /// (the hero, the HUD). A map that fails tells the player with a notice; the scene manager logs
    /// the error and clears what was built.
    /// </summary>
    public static Func<string, SceneBuilder?> Resolver(string levelsFolder, Func<string, bool> accepts, Action<GameEngine, BuiltLevel>? afterBuild = null)
    {
        return sceneName =>
        {
            if (!accepts(sceneName)) return null;
            var path = Path.Combine(levelsFolder, sceneName + ".tmx");
            if (!File.Exists(path)) return null;
            return engine =>
            {
                BuiltLevel level;
                try
                {
                    level = Build(engine, path);
                }
                catch (TiledMapException)
                {
                    engine.Notices.Show($"{sceneName} could not be loaded.");
                    throw;
                }
                afterBuild?.Invoke(engine, level);
            };
        };
    }
}
