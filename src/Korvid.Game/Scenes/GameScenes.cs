/*
 * Fills an engine with what the game needs before a scene can be started by name. Templates go in
 * first, then each scene name is paired with the method that builds it, and the trace gets its
 * hero and outcome sections. LevelProject calls Register before it starts the boot scene.
 */
using Korvid.Engine;
using Korvid.Engine.Sandbox;

namespace Korvid.Game.Scenes;

/// <summary>Registers every scene and template of the game with an engine.</summary>
public static class GameScenes
{
    public static void Register(GameEngine engine)
    {
        GameTemplates.Register(engine);
        engine.Scenes.Registry.Register(BootScene.Name, BootScene.Build);
        engine.Scenes.Registry.Register(TitleScene.Name, TitleScene.Build);
        engine.Scenes.Registry.Register(Korvid.Game.Flow.SceneNames.MainMenu, MainMenuScene.Build);
        engine.Scenes.Registry.Register(Korvid.Game.Flow.SceneNames.NewGameScene, SaveSlotsScene.Build);
        engine.Scenes.Registry.Register(Korvid.Game.Flow.SceneNames.WorldsScene, WorldsScene.Build);
        engine.Scenes.Registry.Register(Korvid.Game.Flow.SceneNames.LevelList, LevelListScene.Build);
        engine.Scenes.Registry.Register(Korvid.Game.Flow.SceneNames.SettingsScene, SettingsScene.Build);
        engine.Scenes.Registry.Register(Korvid.Game.Flow.SceneNames.ControlsScene, ControlsScene.Build);
        engine.Scenes.Registry.Register(Korvid.Game.Flow.SceneNames.ShopScene, ShopScene.Build);
        StoryScenes.Register(engine);
        // Hands over LevelSetup.AfterBuild as a callback, which gives a built level its camera and
        // canvas.
        Korvid.Game.Flow.FlowSingletons.Register(engine, LevelSetup.AfterBuild);
        engine.Trace.Add(new Korvid.Game.Player.HeroTraceSection());
        engine.Trace.Add(new Korvid.Game.Player.OutcomeTraceSection());
        engine.Scenes.Registry.Register(RenderSandboxScene.Name, RenderSandboxScene.Build);
        // The lambda is needed because this Build takes two button names besides the engine, while
        // the registry passes the engine alone.
        engine.Scenes.Registry.Register(EngineSandboxScene.Name, e => EngineSandboxScene.Build(e, InputNames.BumperLeft, InputNames.BumperRight));
        Korvid.Game.Hud.HudSandboxScene.Register(engine);
    }
}
