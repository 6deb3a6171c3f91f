using Korvid.Engine;
using Korvid.Game.Enemies.Spiders;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Bench;

/// <summary>
/// Forty of each of the other enemy kinds, one kind at a time, in pens along a floor under a
/// ceiling, with the hero in the middle of the row where they can see him: the frame cost, the
/// cost per enemy, and the bytes of ours allocated per frame (Aether's own are left out).
/// </summary>
public static class EnemyKindsBenchmark
{
    private const int Enemies = 40;
    private const float CeilingY = 9;

    private static readonly string[] Kinds =
    {
        SnailTemplate.Name, HangingSpiderTemplates.Hanging, HangingSpiderTemplates.Dropping, HangingSpiderTemplates.Bobbing,
        SpiderTemplates.Spider, SpiderTemplates.AntHill, BatTemplate.Name,
    };

    /// <summary>Prints one line per kind, its cost per enemy next to <paramref name="fluffyMsPerEnemy"/>.</summary>
    public static void Run(double fluffyMsPerEnemy)
    {
        Console.WriteLine($"{Enemies} of each kind, {EnemyBenchmark.Frames} headless frames after {EnemyBenchmark.WarmUpFrames} of warm-up, best of three");
        Console.WriteLine($"  {"fluffy",-15}: {fluffyMsPerEnemy * 1000:F2} µs per enemy per frame");
        foreach (var kind in Kinds)
        {
            var best = (Ms: double.MaxValue, Bytes: 0.0);
            for (var run = 0; run < 3; run++)
            {
                var result = Measure(kind);
                if (result.Ms < best.Ms) best = result;
            }
            Console.WriteLine($"  {kind,-15}: {best.Ms / Enemies * 1000:F2} µs per enemy per frame ({best.Ms:F3} ms per frame), {best.Bytes:F0} bytes of ours allocated per frame");
        }
    }

    private static (double Ms, double Bytes) Measure(string kind) => EnemyBenchmark.MeasureLevel(e => Build(e, kind));

    private static void Build(GameEngine engine, string kind)
    {
        EnemyBenchmark.Ground(engine, new Vector2(-10, -5), new Vector2(250, 0));
        for (var x = 0; x <= 240; x += 24) EnemyBenchmark.Ground(engine, new Vector2(x, 0), new Vector2(x + 1, 4));
        EnemyBenchmark.Ground(engine, new Vector2(-10, CeilingY), new Vector2(250, CeilingY + 1));
        for (var i = 0; i < Enemies; i++)
        {
            var x = 4 + 6 * i;
            var at = kind switch
            {
                HangingSpiderTemplates.Hanging or HangingSpiderTemplates.Dropping or HangingSpiderTemplates.Bobbing => new Vector2(x, CeilingY),
                BatTemplate.Name => new Vector2(x, 6),
                _ => new Vector2(x, 0),
            };
            var obj = engine.Templates.Build(kind, at);
            var dropping = obj.GetComponent<WallSpiderControl2>();
            if (dropping != null) dropping.Type = WallSpiderControl2.WallSpiderType.DANCING;
            obj.SetActive(true);
        }
        engine.Templates.Instantiate(HeroTemplate.Name, new Vector2(120, 0));
    }
}
