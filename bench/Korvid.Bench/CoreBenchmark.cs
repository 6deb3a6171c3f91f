using System.Diagnostics;
using Korvid.Engine.Time;
using Korvid.Game;
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Logging;

namespace Korvid.Bench;

/// <summary>
/// Behaviour dispatch: 1,000 behaviours with an every-frame hook for 10,000 headless frames, next
/// to a loop of true virtual calls over an array of the same size doing the same work. Both are
/// warmed for seconds, past tier-1 recompilation, then measured in alternation, best of five.
/// </summary>
public static class CoreBenchmark
{
    private const int Behaviours = 1000;
    private const int Frames = 10_000;
    private const int Rounds = 5;

    // Tier-1 recompiles after a ~100 ms call-counting delay and a background compile: seconds are safe.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    public static void Run(string[] args)
    {
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });
        engine.BuildDrawList = false;
        for (var i = 0; i < Behaviours; i++) engine.CreateObject($"b{i}").AddComponent<Spinner>();

        // The frame's fixed work (clock, physics step, routine phases) without any behaviour.
        var empty = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });
        empty.BuildDrawList = false;

        var plain = MixedSpinners(Behaviours);
        WarmFor(() => engine.RunFrame(1f / 60f));
        WarmFor(() => empty.RunFrame(1f / 60f));
        WarmFor(() => PlainFrame(plain));

        var bestEngine = double.MaxValue;
        var bestPlain = double.MaxValue;
        var bestEmpty = double.MaxValue;
        var engineBytes = 0.0;
        for (var round = 0; round < Rounds; round++)
        {
            var (engineNs, bytes) = FrameMeter.Measure(() => engine.RunFrame(1f / 60f), Frames);
            var (plainNs, _) = FrameMeter.Measure(() => PlainFrame(plain), Frames);
            var (emptyNs, _) = FrameMeter.Measure(() => empty.RunFrame(1f / 60f), Frames);
            bestEmpty = Math.Min(bestEmpty, emptyNs);
            bestEngine = Math.Min(bestEngine, engineNs);
            bestPlain = Math.Min(bestPlain, plainNs);
            engineBytes = Math.Max(engineBytes, bytes);
        }

        Console.WriteLine($"behaviour dispatch: {Behaviours} behaviours x {Frames} frames, warmed {WarmUp.TotalSeconds:F0} s each, best of {Rounds}");
        Console.WriteLine($"  engine frame loop  : {bestEngine / Behaviours:F2} ns per behaviour per frame, {engineBytes:F1} bytes allocated per frame");
        Console.WriteLine($"  true virtual loop  : {bestPlain / Behaviours:F2} ns per behaviour per frame (three types behind one base)");
        Console.WriteLine($"  ratio engine/plain : {bestEngine / bestPlain:F2} (goal 1.5 or less)");
        Console.WriteLine($"  empty engine frame : {bestEmpty / 1000:F2} µs; dispatch without it {(bestEngine - bestEmpty) / Behaviours:F2} ns, ratio {(bestEngine - bestEmpty) / bestPlain:F2}");
        GC.KeepAlive(engine);
        GC.KeepAlive(empty);
    }

    private static void WarmFor(Action frame)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < WarmUp) frame();
    }

    /// <summary>
    /// Three sealed types shuffled in one array behind an abstract base: the call site sees all
    /// three, so neither devirtualisation nor a guarded guess of one type applies.
    /// </summary>
    private static PlainBase[] MixedSpinners(int count)
    {
        var random = new Random(7);
        var items = new PlainBase[count];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = random.Next(3) switch
            {
                0 => new SpinnerA(),
                1 => new SpinnerB(),
                _ => new SpinnerC(),
            };
        }
        return items;
    }

    private static void PlainFrame(PlainBase[] items)
    {
        for (var i = 0; i < items.Length; i++) items[i].Tick();
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void OnFrame()
        {
            _angle += 90f * Time.DeltaTime;
            if (_angle > 360f) _angle -= 360f;
        }
    }

    private abstract class PlainBase
    {
        protected static readonly GameClock Clock = new();
        protected float Angle;

        public abstract void Tick();
    }

    private sealed class SpinnerA : PlainBase
    {
        public override void Tick()
        {
            Angle += 90f * (Clock.DeltaTime + 1f / 60f);
            if (Angle > 360f) Angle -= 360f;
        }
    }

    private sealed class SpinnerB : PlainBase
    {
        public override void Tick()
        {
            Angle += 90f * (Clock.DeltaTime + 1f / 60f);
            if (Angle > 360f) Angle -= 360f;
        }
    }

    private sealed class SpinnerC : PlainBase
    {
        public override void Tick()
        {
            Angle += 90f * (Clock.DeltaTime + 1f / 60f);
            if (Angle > 360f) Angle -= 360f;
        }
    }
}
