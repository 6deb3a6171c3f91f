using System.Diagnostics;
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Logging;

namespace Korvid.Bench;

/// <summary>
/// Behaviour dispatch: 1,000 behaviours with an every-frame hook for 10,000 headless frames,
/// next to a plain loop of virtual calls over an array doing the same work.
/// </summary>
public static class CoreBenchmark
{
    private const int Behaviours = 1000;
    private const int Frames = 10_000;

    public static void Run(string[] args)
    {
        var engine = new GameEngine(new EngineOptions { Headless = true, Log = new Log { WriteToStandardError = false } });
        engine.BuildDrawList = false;
        for (var i = 0; i < Behaviours; i++) engine.CreateObject($"b{i}").AddComponent<Spinner>();
        Warm(() => engine.RunFrame(1f / 60f));

        var plain = new PlainSpinner[Behaviours];
        for (var i = 0; i < plain.Length; i++) plain[i] = new PlainSpinner();
        Warm(() => PlainFrame(plain));

        var (engineNs, engineBytes) = Measure(() => engine.RunFrame(1f / 60f));
        var (plainNs, _) = Measure(() => PlainFrame(plain));

        Console.WriteLine($"behaviour dispatch: {Behaviours} behaviours x {Frames} frames");
        Console.WriteLine($"  engine frame loop : {engineNs / Behaviours:F2} ns per behaviour per frame, {engineBytes:F1} bytes allocated per frame");
        Console.WriteLine($"  plain virtual loop: {plainNs / Behaviours:F2} ns per behaviour per frame");
        Console.WriteLine($"  ratio engine/plain: {engineNs / plainNs:F2}");
        GC.KeepAlive(engine);
    }

    private static void PlainFrame(PlainSpinner[] items)
    {
        for (var i = 0; i < items.Length; i++) items[i].Tick();
    }

    private static void Warm(Action frame)
    {
        for (var i = 0; i < 2000; i++) frame();
    }

    private static (double NsPerFrame, double BytesPerFrame) Measure(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) frame();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds * 1e6 / Frames, (double)bytes / Frames);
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

    private class PlainBase
    {
        public virtual void Tick()
        {
        }
    }

    private sealed class PlainSpinner : PlainBase
    {
        private float _angle;
        private static readonly GameTime Clock = new();

        public override void Tick()
        {
            _angle += 90f * (Clock.DeltaTime + 1f / 60f);
            if (_angle > 360f) _angle -= 360f;
        }
    }
}
