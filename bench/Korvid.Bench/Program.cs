/*
 * Runs the benchmark named by the first command-line argument and returns 0, or prints the known
 * modes to standard error and returns 2 when the name is missing or unknown.
 */
namespace Korvid.Bench;

/// <summary>Benchmarks, one mode per argument: `dotnet run -c Release --project bench/Korvid.Bench -- MODE`.</summary>
public static class Program
{
    /// <summary>
    /// Names match by exact case, and the usage message lists these keys.
    /// </summary>
    private static readonly Dictionary<string, Action<string[]>> Modes = new(StringComparer.Ordinal)
    {
        ["core"] = CoreBenchmark.Run,
        ["level"] = LevelBenchmark.Run,
        ["cold"] = ColdBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["audio"] = AudioBenchmark.Run,
        ["render"] = RenderBenchmark.Run,
        ["render-device"] = RenderDeviceBenchmark.Run,
        ["enemies"] = EnemyBenchmark.Run,
        ["walkers"] = WalkerBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Modes.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: Korvid.Bench MODE [options]; modes: {string.Join(", ", Modes.Keys)}");
            return 2;
        }
        // The mode name is cut off, so `level --meadow` hands over only `--meadow`.
        run(args[1..]);
        return 0;
    }
}
