using Korvid.Game;
using System.Diagnostics;
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Engine.Physics;
using Korvid.Game.Enemies;
using Korvid.Game.Scenes;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Bench;

/// <summary>
/// Forty fluffies, half big and walking, half small and hopping, all watching a hero on a ledge
/// above them, run once with the probe cache on (a refresh every 5 physics steps) and once with it
/// off (every probe and sight ray asked for is made). Reports the frame cost of each and the bytes
/// allocated per frame.
/// </summary>
public static class EnemyBenchmark
{
    private const int Enemies = 40;
    internal const int WarmUpFrames = 300;
    internal const int Frames = 3000;
    private const string Scene = "Level_Forest_1";

    public static void Run(string[] args)
    {
        // Alternating, best of three each: the first run also pays for the JIT.
        var cached = (Ms: double.MaxValue, Bytes: 0.0);
        var uncached = (Ms: double.MaxValue, Bytes: 0.0);
        for (var run = 0; run < 3; run++)
        {
            var off = Measure(0);
            if (off.Ms < uncached.Ms) uncached = off;
            var on = Measure(5);
            if (on.Ms < cached.Ms) cached = on;
        }
        Console.WriteLine($"{Enemies} fluffies watching the hero, {Frames} headless frames after {WarmUpFrames} of warm-up, best of three");
        Console.WriteLine($"  probe cache on  : {cached.Ms:F3} ms per frame, {cached.Bytes:F0} bytes of ours allocated per frame");
        Console.WriteLine($"  probe cache off : {uncached.Ms:F3} ms per frame, {uncached.Bytes:F0} bytes of ours allocated per frame");
        Console.WriteLine($"  ratio on / off  : {cached.Ms / uncached.Ms:F2}");
        EnemyKindsBenchmark.Run(cached.Ms / Enemies);
    }

    private static (double Ms, double Bytes) Measure(uint refreshCount) => MeasureLevel(e => Build(e, refreshCount));

    /// <summary>Frame cost of a level built in code, and bytes allocated per frame less what Aether allocates inside its step.</summary>
    internal static (double Ms, double Bytes) MeasureLevel(Action<GameEngine> build)
    {
        var data = Path.Combine(Path.GetTempPath(), "korvid-bench-" + Guid.NewGuid().ToString("N"));
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, DataPath = data, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(engine);
        engine.Scenes.Registry.Register(Scene, e => build(e));
        engine.Start(BootScene.Name);
        engine.Scenes.LoadScene(Scene);
        for (var i = 0; i < WarmUpFrames; i++) engine.RunFrame(1f / 60f);

        var libraryBefore = engine.Physics.LibraryAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) engine.RunFrame(1f / 60f);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before - (engine.Physics.LibraryAllocatedBytes - libraryBefore);
        engine.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return (watch.Elapsed.TotalMilliseconds / Frames, (double)bytes / Frames);
    }

    private static void Build(GameEngine engine, uint refreshCount)
    {
        Ground(engine, new Vector2(-10, -5), new Vector2(250, 0));
        // Walls every 24 units keep each pair of fluffies in its own pen.
        for (var x = 0; x <= 240; x += 24) Ground(engine, new Vector2(x, 0), new Vector2(x + 1, 4));
        Ground(engine, new Vector2(-10, 9), new Vector2(250, 10));
        for (var i = 0; i < Enemies; i++)
        {
            var template = i % 2 == 0 ? EnemyTemplates.Fluffy : EnemyTemplates.FluffySmall;
            var obj = engine.Templates.Build(template, new Vector2(4 + 12 * (i / 2) + 6 * (i % 2), 0));
            var fluffy = obj.GetComponent<FluffyControl>()!;
            fluffy.EdgeCheckRefreshCount = refreshCount;
            fluffy.IsFollowingType = true;
            fluffy.DetectionType = FollowingEnemy.DetectionTypeEnum.CIRCLE;
            fluffy.DetectionDistance = 400;
            obj.SetActive(true);
        }
        engine.Templates.Instantiate(HeroTemplate.Name, new Vector2(120, 10));
    }

    internal static void Ground(GameEngine engine, Vector2 min, Vector2 max)
    {
        var obj = engine.CreateObject("ground", active: false);
        obj.Layer = PhysicsLayers.Ground;
        obj.Transform.Position = (min + max) * 0.5f;
        obj.AddComponent<BoxCollider>().Size = max - min;
        obj.SetActive(true);
    }
}
