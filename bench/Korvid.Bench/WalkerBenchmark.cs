using System.Diagnostics;
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Game;
using Korvid.Game.Enemies;
using Korvid.Game.Enemies.Walkers;
using Korvid.Game.Scenes;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Bench;

/// <summary>
/// Forty of each jelly and walking attacker (240 in all) along a floor, with the hero in the
/// middle made untouchable (the hero's own hurt and flicker are not what is measured): jellies
/// hop, dogs pause and turn, and the attackers slide, rush, bite and breathe pooled shots at it. Reports the frame cost and the bytes of ours
/// allocated per frame (less what Aether allocates inside its step).
/// </summary>
public static class WalkerBenchmark
{
    private const int EachKind = 40;
    private const int WarmUpFrames = 600;
    private const int Frames = 3000;
    private const string Scene = "Level_Forest_1";
    private const float Pen = 6f;

    private static readonly string[] Kinds =
    {
        JellyTemplate.Name, WalkerTemplates.Penguin, WalkerTemplates.HooverMachine, WalkerTemplates.Snake, WalkerTemplates.Dragon, WalkerTemplates.Dog,
    };

    public static void Run(string[] args)
    {
        // Naming kinds (say, "Dragon") measures those alone.
        var kinds = args.Length > 0 ? Array.FindAll(Kinds, k => Array.IndexOf(args, k) >= 0) : Kinds;
        var best = (Ms: double.MaxValue, Bytes: 0.0, Breaths: 0, Lives: 0);
        for (var run = 0; run < 3; run++)
        {
            var result = Measure(kinds);
            if (result.Ms < best.Ms) best = result;
        }
        Console.WriteLine($"{EachKind} of each of {string.Join(", ", kinds)} around the hero, {Frames} headless frames after {WarmUpFrames} of warm-up, best of three");
        Console.WriteLine($"  {best.Ms:F3} ms per frame, {best.Bytes:F1} bytes of ours allocated per frame, {best.Breaths} dragon breaths, hero lives at the end {best.Lives}");
    }

    private static (double Ms, double Bytes, int Breaths, int Lives) Measure(string[] kinds)
    {
        var data = Path.Combine(Path.GetTempPath(), "korvid-bench-" + Guid.NewGuid().ToString("N"));
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, DataPath = data, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(engine);
        engine.Scenes.Registry.Register(Scene, e => Build(e, kinds));
        engine.Start(BootScene.Name);
        engine.Scenes.LoadScene(Scene);
        engine.RunFrame(1f / 60f);
        var hero = Korvid.Game.Player.PlayerControl.S_PlayerControlInstance!;
        MakeUntouchable(hero);
        for (var i = 0; i < WarmUpFrames; i++) Frame(engine, hero);

        var libraryBefore = engine.Physics.LibraryAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) Frame(engine, hero);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before - (engine.Physics.LibraryAllocatedBytes - libraryBefore);
        var dragons = new List<DragonControl>();
        engine.Objects.FindComponents(dragons);
        var breaths = 0;
        foreach (var dragon in dragons) breaths += dragon.Breaths;
        var lives = Korvid.Game.Player.PlayerControl.S_PlayerControlInstance?.GetLivesCount() ?? 0;
        engine.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return (watch.Elapsed.TotalMilliseconds / Frames, (double)bytes / Frames, breaths, lives);
    }

    private static void Frame(GameEngine engine, Korvid.Game.Player.PlayerControl hero)
    {
        if (hero.IsAbleToGetLifeUp()) hero.LifeUp();
        engine.RunFrame(1f / 60f);
    }

    /// <summary>The hero's flicker flag, set for good: hits and shots pass it by.</summary>
    private static void MakeUntouchable(Korvid.Game.Player.PlayerControl hero)
    {
        const System.Reflection.BindingFlags Private = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        var health = typeof(Korvid.Game.Player.PlayerControl).GetField("_health", Private)!.GetValue(hero)!;
        health.GetType().GetProperty("Immortal")!.SetValue(health, true);
    }

    private static void Build(GameEngine engine, string[] kinds)
    {
        var count = EachKind * kinds.Length;
        var width = count * Pen;
        EnemyBenchmark.Ground(engine, new Vector2(-10, -5), new Vector2(width + 10, 0));
        // Walls at both ends only: every attacker sees the hero, those near it attack.
        EnemyBenchmark.Ground(engine, new Vector2(-1, 0), new Vector2(0, 6));
        EnemyBenchmark.Ground(engine, new Vector2(width, 0), new Vector2(width + 1, 6));
        for (var i = 0; i < count; i++)
        {
            var obj = engine.Templates.Build(kinds[i % kinds.Length], new Vector2(4 + Pen * i, 0));
            if (obj.GetComponent<FollowingEnemy>() is { } enemy)
            {
                enemy.DetectionType = FollowingEnemy.DetectionTypeEnum.CIRCLE;
                enemy.DetectionDistance = width;
            }
            obj.SetActive(true);
        }
        engine.Templates.Instantiate(HeroTemplate.Name, new Vector2(width * 0.5f + 6, 0));
    }
}
