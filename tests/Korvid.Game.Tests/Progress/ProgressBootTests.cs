/*
 * Runs the boot scene in a headless engine and checks that the progress manager and the
 * achievements bridge are alive some frames later, with no error logged.
 */
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Progress;

public sealed class ProgressBootTests
{
    [Fact]
    public void The_boot_scene_starts_progress_and_achievements_and_they_outlive_the_title()
    {
        var errors = new List<string>();
        var log = new Log { WriteToStandardError = false };
        // Attached before the engine is built, so errors during start-up count too.
        log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = log });
        GameScenes.Register(engine);

        engine.Start(BootScene.Name);
        for (var i = 0; i < 3; i++) engine.RunFrame(1 / 60f);

        // The manager is reached through a static, so the check against this engine rules out one
        // left by another test.
        var manager = GameStateManager.S_GameState;
        Assert.NotNull(manager);
        Assert.Same(engine, manager.Engine);
        Assert.False(manager.Owner.IsDestroyed);
        Assert.True(AchievementsMobile.Instance is { Client.IsInitialized: true });
        Assert.Equal(manager.PaletteList[0].Background, engine.Renderer.Palette.Background);
        Assert.Empty(errors);
    }
}
