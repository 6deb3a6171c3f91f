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

    private const int CrowdWarmUpFrames = 3600;
    private const int CrowdPlatforms = 20;
    private const int CrowdCannons = 10;

    /// <summary>
    /// Path platforms shuttling in the sky along the level, and cannons firing across it, so their
    /// riding checks, moves, shots, bursts and recalls are in every frame measured. The cannons
    /// stand clear of the hero: a hero shot dead pauses the game, and bursts made while paused
    /// never end, so the pool would grow.
    /// </summary>
    private static void AddPlatformsAndCannons(GameEngine engine)
    {
        for (var i = 0; i < CrowdPlatforms; i++)
        {
            var from = new Microsoft.Xna.Framework.Vector2(8 + i * 16, 24 + (i % 3) * 4);
            var path = engine.Templates.Instantiate(Korvid.Game.Scenes.Templates.PlatformTemplates.Path, from);
            path.GetComponent<Korvid.Game.Objects.Platforms.PathToFollow>()!.PathPoints = new[] { from, from + new Microsoft.Xna.Framework.Vector2(10, i % 2 == 0 ? 0 : 6) };
            var platform = engine.Templates.Instantiate(Korvid.Game.Scenes.Templates.PlatformTemplates.MovingPlatform, from);
            platform.GetComponent<Korvid.Game.Objects.Platforms.PlatformMovingControl>()!.PathToFollow = path.GetComponent<Korvid.Game.Objects.Platforms.PathToFollow>();
        }
        for (var i = 0; i < CrowdCannons; i++)
        {
            // Far from the hero's meadow: half fire into the ground and break, half into the sky and are recalled.
            var at = new Microsoft.Xna.Framework.Vector2(100 + i * 20, 30);
            var aim = engine.CreateObject("aim");
            aim.Transform.Position = at + new Microsoft.Xna.Framework.Vector2(i % 2 == 0 ? -4 : 4, i % 2 == 0 ? -10 : 10);
            var cannon = engine.Templates.Instantiate(Korvid.Game.Scenes.Templates.ObstacleTemplates.Cannon, at).GetComponent<Korvid.Game.Enemies.Obstacles.CannonballSpawner>()!;
            cannon.DirectionPoint = aim.Transform;
            cannon.SpawnRate = 1f;
            cannon.TimeOffset = i * 0.1f;
        }
    }

    /// <summary>A best run longer than the measured frames, so the ghost moves (and the run records) in every one.</summary>
    private static void KeepGhost(GameEngine engine)
    {
        var track = new Korvid.Game.Ghosts.GhostTrack { Time = 200 };
        for (var i = 0; i < WarmUpFrames + CrowdWarmUpFrames + Frames; i++)
        {
            track.TryAdd(new Korvid.Game.Ghosts.GhostPose { X = 10 + i * 0.1f, Y = 12 + (i % 60) * 0.05f, Frame = (byte)(i / 6 % 4), Flags = (byte)(i / 90 % 2) });
        }
        var slot = engine.Services.Find<Korvid.Game.Progress.GameStateManager>()!.GetCurrentGameId();
        Korvid.Game.Ghosts.GhostRecorder.Of(engine)!.Store.Write(slot, new Korvid.Game.Flow.Level(Korvid.Game.Progress.GameStateManager.LevelTheme.FOREST, 1), track);
    }

    public static void Run(string[] args)
    {
        if (args.Contains("--meadow"))
        {
            RunMeadow(args);
            return;
        }
        // The densest level, played twice in one process: cold, then warm.
        ReplayResult cold;
        using (var first = new ReplayRun(ReplayRun.DensestLevel)) cold = first.Play();
        ReplayResult warm;
        using (var second = new ReplayRun(ReplayRun.DensestLevel)) warm = second.Play();
        cold.Print(Console.Out, "first play (JIT included)");
        warm.Print(Console.Out, "second play, new engine");
    }

    private static void RunMeadow(string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "korvid-bench-" + Guid.NewGuid().ToString("N"));
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, DataPath = data, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(engine);
        engine.Start(BootScene.Name);
        var ghost = args.Contains("--ghost");
        if (ghost) KeepGhost(engine);
        engine.Scenes.LoadScene("Level_Forest_1");
        engine.RunFrame(1f / 60f);
        var crowd = args.Contains("--crowd");
        if (crowd) AddPlatformsAndCannons(engine);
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

        // The cannons' pool grows to its peak of balls in flight over their first minute.
        var warmUp = crowd ? CrowdWarmUpFrames : WarmUpFrames;
        for (var i = 0; i < warmUp; i++) Step();
        var gen0 = GC.CollectionCount(0);
        var gen2 = GC.CollectionCount(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var aetherBefore = engine.Physics.LibraryAllocatedBytes;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) Step();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        bool ghostPlayed() => Korvid.Game.Ghosts.GhostRecorder.Of(engine)?.Ghost is { Shown: > 0 };
        var aether = engine.Physics.LibraryAllocatedBytes - aetherBefore;

        var extra = crowd ? $", {CrowdPlatforms} path platforms and {CrowdCannons} cannons" : "";
        if (ghost) extra += ghostPlayed() ? ", a ghost running" : ", a ghost that did not run";
        Console.WriteLine($"Level_Forest_1{extra}, {Frames} headless frames after {warmUp} of warm-up (hero running and jumping, a 60-particle burst every 3.5 s)");
        Console.WriteLine($"  frame cost      : {watch.Elapsed.TotalMilliseconds / Frames:F3} ms (update, physics, draw list)");
        Console.WriteLine($"  allocated       : {(double)(bytes - aether) / Frames:F0} bytes per frame by our code, {(double)aether / Frames:F0} inside Aether's steps");
        Console.WriteLine($"  collections     : gen0 {GC.CollectionCount(0) - gen0}, gen2 {GC.CollectionCount(2) - gen2}");
        engine.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }
}
