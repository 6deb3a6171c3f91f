using Korvid.Engine;

namespace Korvid.Game.Scenes;

/// <summary>
/// The first scene: creates the persistent singletons, then moves on to the title scene.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(GameEngine engine)
    {
        CreatePersistentSingletons(engine);
        engine.Scenes.LoadScene(TitleScene.Name);
    }

    /// <summary>Each singleton keeps its object across scene loads; a second copy destroys itself.</summary>
    public static void CreatePersistentSingletons(GameEngine engine)
    {
        Korvid.Game.Progress.ProgressSingletons.Create(engine);
        Korvid.Game.Flow.FlowSingletons.Create(engine);
        Korvid.Game.Menus.MenuSingletons.Create(engine);
        CreateObjectPool(engine);
    }

    private static void CreateObjectPool(GameEngine engine)
    {
        var obj = engine.CreateObject("ObjectPool", active: false);
        var pool = obj.AddComponent<Korvid.Game.Camera.ObjectPool>();
        Templates.PoolTemplates.Configure(engine, pool);
        obj.SetActive(true);
    }
}
