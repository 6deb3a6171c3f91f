using Korvid.Game;
using System.Diagnostics;
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Game.Camera;
using Korvid.Game.Player;
using Korvid.Game.Scenes;

namespace Korvid.Bench;

/// <summary>
/// A whole level frame: Level_Forest_1 headless with the hero running and jumping, a full pool
/// and a 60-particle burst every few seconds. Reports the frame cost, the bytes allocated per
/// frame after warm-up and the collections seen.
/// </summary>
public static class LevelBenchmark
{
    private const int WarmUpFrames = 900;
    private const int Frames = 6000;

    public static void Run(string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "korvid-bench-" + Guid.NewGuid().ToString("N"));
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, DataPath = data, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(engine);
        engine.Start(BootScene.Name);
        engine.Scenes.LoadScene("Level_Forest_1");
        engine.RunFrame(1f / 60f);
        // The hero runs back and forth on the start meadow and jumps every second.
        var frame = 0;
        var still = args.Contains("--still");
        var noBursts = args.Contains("--no-bursts");
        void Step()
        {
            frame++;
            var input = engine.Input.Virtual;
            if (still) { engine.RunFrame(1f / 60f); return; }
            input.SetAxis(InputNames.Horizontal, (frame / 90) % 2 == 0 ? 1f : -1f);
            if (frame % 60 == 0) input.PressButton(InputNames.Jump);
            if (frame % 60 == 20) input.ReleaseButton(InputNames.Jump);
            if (!noBursts && frame % 210 == 0 && PlayerControl.S_PlayerControlInstance is { } hero)
            {
                Particles.InitAndPlacePixelParticles(hero.Transform.Position + new Microsoft.Xna.Framework.Vector2(0, 3), 60);
            }
            engine.RunFrame(1f / 60f);
        }

        for (var i = 0; i < WarmUpFrames; i++) Step();
        var gen0 = GC.CollectionCount(0);
        var gen2 = GC.CollectionCount(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var aetherBefore = engine.Physics.LibraryAllocatedBytes;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) Step();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var aether = engine.Physics.LibraryAllocatedBytes - aetherBefore;

        Console.WriteLine($"Level_Forest_1, {Frames} headless frames after {WarmUpFrames} of warm-up (hero running and jumping, a 60-particle burst every 3.5 s)");
        Console.WriteLine($"  frame cost      : {watch.Elapsed.TotalMilliseconds / Frames:F3} ms (update, physics, draw list)");
        Console.WriteLine($"  allocated       : {(double)(bytes - aether) / Frames:F0} bytes per frame by our code, {(double)aether / Frames:F0} inside Aether's steps");
        Console.WriteLine($"  collections     : gen0 {GC.CollectionCount(0) - gen0}, gen2 {GC.CollectionCount(2) - gen2}");
        engine.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }
}
