/*
 * Shared setup for the audio tests: an engine whose backend records and whose error messages are
 * collected, plus helpers that make clips and sources and advance the engine by a span of seconds.
 * The caller disposes the engine.
 */
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.Audio;
using Korvid.Engine.Logging;

namespace Korvid.Engine.Tests.Audio;

internal static class AudioTestKit
{
    public const float Frame = 1f / 60f;

    public static GameEngine Engine(out RecordingAudioBackend backend, out List<string> errors)
    {
        var log = new Log { WriteToStandardError = false };
        // A lambda cannot capture an out parameter, so errors go into this local list, which is
        // handed out at the end. Subscribing before the engine is built also catches errors logged
        // during its construction.
        var collected = new List<string>();
        log.Written += (level, message) =>
        {
            if (level == LogLevel.Error) collected.Add(message);
        };
        var engine = new GameEngine(new EngineOptions { PhysicsLayers = PhysicsLayers.Table, TargetSize = TestEngine.Screen, ArtPixel = TestEngine.ArtPixel, Headless = true, Log = log });
        backend = new RecordingAudioBackend();
        engine.Audio.UseBackend(backend);
        errors = collected;
        return engine;
    }

    /// <summary>A silent clip of the given length: the engine's clock does not care what is in it.</summary>
    public static AudioClip Clip(string name, double seconds, int rate = 44100)
        => new(name, new short[(int)Math.Round(seconds * rate)], rate, 1);

    public static AudioSource Source(GameEngine engine, AudioClip? clip = null, AudioGroup group = AudioGroup.Effects)
    {
        var source = engine.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Group = group;
        return source;
    }

    /// <summary>
    /// Rounds to whole frames: 0.45 s becomes 27 frames of 1/60 s.
    /// </summary>
    public static void Run(GameEngine engine, double seconds, float frame = Frame)
    {
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++) engine.RunFrame(frame);
    }
}
