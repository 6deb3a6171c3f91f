using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Game.Scenes;

namespace Korvid.Game;

/// <summary>
/// While the title shows, a level is loaded and run for a moment in an engine of its own on a
/// low-priority worker thread, so that the player's first level load and first frames of running
/// find the code and its types ready (first calls, type loads, reflection caches, tiering).
/// The warm engine has no data folder, no sound and a silent log; it touches nothing of the game's.
/// </summary>
public static class LoadWarmUp
{
    /// <summary>The level with the most kinds of objects in it.</summary>
    public const string Level = "Level_Forest_1";

    // Two seconds of running and jumping: every per-frame path of a level has run by then.
    private const int Frames = 120;
    private const int JumpEvery = 30;
    private const int FireEvery = 40;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Starts the warm-up; the task ends when it is done (it never fails: a problem is logged).</summary>
    public static Task Start(Log log)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var worker = new Thread(() =>
        {
            try
            {
                Run();
            }
            catch (Exception exception)
            {
                log.Error($"Warm-up: {exception.GetType().Name}: {exception.Message}; the first level loads cold.");
            }
            done.SetResult();
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Load warm-up" };
        // No captured context: the worker's engine must not become the game's current one.
        worker.UnsafeStart();
        return done.Task;
    }

    private static void Run()
    {
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, DataPath = null, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(engine);
        engine.Start(BootScene.Name);
        engine.Scenes.LoadScene(Level);
        engine.RunFrame(FrameSeconds);
        var input = engine.Input.Virtual;
        input.SetAxis(InputNames.Horizontal, 1f);
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame % JumpEvery == 0) input.PressButton(InputNames.Jump);
            if (frame % JumpEvery == JumpEvery / 2) input.ReleaseButton(InputNames.Jump);
            if (frame % FireEvery == 0) input.PressButton(InputNames.Fire1);
            if (frame % FireEvery == FireEvery / 2) input.ReleaseButton(InputNames.Fire1);
            engine.RunFrame(FrameSeconds);
        }
    }
}
