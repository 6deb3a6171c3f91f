using Korvid.Engine.Time;
using Korvid.Game;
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
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });
        engine.BuildDrawList = false;
        for (var i = 0; i < Behaviours; i++) engine.CreateObject($"b{i}").AddComponent<Spinner>();
        FrameMeter.Warm(() => engine.RunFrame(1f / 60f), 2000);

        var plain = new PlainSpinner[Behaviours];
        for (var i = 0; i < plain.Length; i++) plain[i] = new PlainSpinner();
        FrameMeter.Warm(() => PlainFrame(plain), 2000);

        var (engineNs, engineBytes) = FrameMeter.Measure(() => engine.RunFrame(1f / 60f), Frames);
        var (plainNs, _) = FrameMeter.Measure(() => PlainFrame(plain), Frames);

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
        private static readonly GameClock Clock = new();

        public override void Tick()
        {
            _angle += 90f * (Clock.DeltaTime + 1f / 60f);
            if (_angle > 360f) _angle -= 360f;
        }
    }
}
