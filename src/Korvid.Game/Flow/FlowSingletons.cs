using Korvid.Engine;

namespace Korvid.Game.Flow;

/// <summary>The level flow's part of the boot scene and of every engine's set-up.</summary>
public static class FlowSingletons
{
    /// <summary>The level navigator first: its scene-loaded handler must run before the run manager's.</summary>
    public static void Create(GameEngine engine)
    {
        engine.CreateObject("S_LevelManager").AddComponent<LevelManager>();
        engine.CreateObject("S_GameManger").AddComponent<CurrentGameManager>();
        engine.CreateObject("S_GhostRecorder").AddComponent<Korvid.Game.Ghosts.GhostRecorder>();
        engine.CreateObject("S_DemoPlayback").AddComponent<Korvid.Game.Demos.DemoPlayback>();
        if (GameOptions.Of(engine).DebugMode) engine.CreateObject("DebugShortcuts").AddComponent<DebugShortcuts>();
    }

    public static void Register(GameEngine engine) => Register(engine, null);

    /// <summary>Level scenes from their maps, and the trace line's level and run keys.</summary>
    /// <param name="afterBuild">Adds to every level what its map does not hold (camera, HUD).</param>
    public static void Register(GameEngine engine, Action<GameEngine, Korvid.Engine.Tiled.BuiltLevel>? afterBuild)
    {
        LevelScenes.Register(engine, afterBuild);
        engine.Trace.Add(new LevelTraceSection(engine.Scenes));
        engine.Trace.Add(new RunTraceSection(engine.Scenes));
    }
}
