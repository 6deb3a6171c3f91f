/*
 * Times two separate things and prints both to the console. Run first takes one clip library
 * through registration, effects and tracks, restarting a single stopwatch between stages so that
 * each figure covers its own stage. It then calls FrameCost twice, silent and with sound, and
 * reports the difference as the cost of audio. Each FrameCost call builds and disposes its own
 * headless engine, so the two runs share no engine state.
 */
using Korvid.Game;
using System.Diagnostics;
using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Logging;
using Korvid.Game.Audio;

namespace Korvid.Bench;

/// <summary>
/// Sound: what the bank costs at start-up (registering, then making every effect and track, with
/// each track's making time against its playing time), and the per-frame cost of the engine's audio
/// with 32 sounds playing and a sound started every frame, next to the same frame with no sound.
/// </summary>
public static class AudioBenchmark
{
    private const int Frames = 20_000;
    private const int Playing = 32;

    public static void Run(string[] args)
    {
        var watch = Stopwatch.StartNew();
        var clips = new AudioClipLibrary();
        GameSounds.Register(clips);
        // Fetching a clip does not make its sound, so this stage counts only registration and
        // lookup.
        foreach (var id in clips.Ids) _ = clips.Get(id);
        var registered = watch.Elapsed.TotalMilliseconds;

        watch.Restart();
        var effects = 0;
        foreach (var recipe in GameSounds.Effects())
        {
            // Reading Samples is what forces the effect to be made; the value itself is not
            // needed.
            _ = clips.Get(recipe.Id).Samples;
            effects++;
        }
        var effectsMs = watch.Elapsed.TotalMilliseconds;

        Console.WriteLine("sound bank start-up (one thread)");
        Console.WriteLine($"  register {clips.Ids.Count} ids and their clips: {registered:F2} ms (nothing is made yet)");
        Console.WriteLine($"  make all {effects} effects: {effectsMs:F1} ms");
        var totalMusic = 0.0;
        foreach (var (id, _) in GameSounds.Tracks)
        {
            watch.Restart();
            var clip = clips.Get(id);
            _ = clip.Samples;
            var ms = watch.Elapsed.TotalMilliseconds;
            totalMusic += ms;
            // Clip length is in seconds and ms in milliseconds, hence the 1000: a 60 s track made
            // in 500 ms gives 120x.
            Console.WriteLine($"  make {id,-22} {ms,7:F0} ms for {clip.Length,5:F1} s of music: {clip.Length * 1000 / ms,5:F0}x faster than it plays");
        }
        Console.WriteLine($"  all music: {totalMusic:F0} ms, on a worker thread while the title shows");

        var (quietNs, _) = FrameCost(sounds: false);
        var (busyNs, busyBytes) = FrameCost(sounds: true);
        Console.WriteLine($"audio per frame: {Playing} sounds playing, one started each frame, {Frames} frames");
        Console.WriteLine($"  frame with sound   : {busyNs / 1000:F2} us, {busyBytes:F1} bytes allocated per frame");
        Console.WriteLine($"  frame without sound: {quietNs / 1000:F2} us");
        Console.WriteLine($"  audio's share      : {(busyNs - quietNs) / 1000:F2} us per frame");
    }

    /// <summary>
    /// Both variants create the same 32 sources with clips assigned and differ only in the Play and
    /// PlayOneShot calls, so subtracting one from the other leaves the cost of playing.
    /// </summary>
    private static (double Ns, double Bytes) FrameCost(bool sounds)
    {
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false } });
        engine.BuildDrawList = false;
        // At 44100 samples a second the loop lasts 1 s and the blip 0.1 s, or six frames.
        var loop = new AudioClip("loop", new short[44100], 44100, 1);
        var blip = new AudioClip("blip", new short[4410], 44100, 1);
        var speakers = new AudioSource[Playing];
        for (var i = 0; i < Playing; i++)
        {
            speakers[i] = engine.CreateObject($"speaker{i}").AddComponent<AudioSource>();
            speakers[i].Clip = loop;
            speakers[i].Loop = true;
            if (sounds) speakers[i].Play();
        }
        var frame = 0;
        void Step()
        {
            // Rotating through the sources gives each one a new blip every 32 frames, long after
            // its last one has run its length.
            if (sounds) speakers[frame % Playing].PlayOneShot(blip);
            engine.RunFrame(1f / 60f);
            frame++;
        }
        // These unmeasured frames let JIT compilation and first-use allocations happen before the
        // counters are read.
        for (var i = 0; i < 2000; i++) Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) Step();
        var ns = watch.Elapsed.TotalNanoseconds / Frames;
        // The cast keeps fractions: 10,000 bytes over 20,000 frames is 0.5, where integer division
        // would give 0. Only this thread's allocations are counted.
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Frames;
        engine.Dispose();
        return (ns, allocated);
    }
}
