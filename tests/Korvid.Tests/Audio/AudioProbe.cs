/*
 * Runs one named script against the real sound back end and reports through printed lines and the
 * exit code. Run opens the back end, starts the stopwatch that Capture, Hitch and Late use as
 * their clock, attaches the back end to a headless engine and picks the script from the first
 * argument. Each script plays synthesized tones and calls RunFrame in real time, because the
 * device does not follow a simulated clock. The public constants are the timetable that the device
 * tests hold the recordings against, so changing one moves both sides.
 */
using Korvid.Game;
using System.Diagnostics;
using Korvid.Backends.Audio;
using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Logging;

namespace Korvid.Tests.Audio;

/// <summary>
/// The child side of the device tests: opens the real back end and plays a known script through the
/// engine in real time, printing what it saw. Exit 3 means OpenAL could not be loaded at all.
/// </summary>
public static class AudioProbe
{
    public const string Command = "audio-probe";
    public const int CannotLoadOpenAl = 3;

    public const double ToneSeconds = 0.4;
    public const double ToneFrequency = 440;
    public const double StreamFrequency = 660;
    public const double Amplitude = 0.5;

    /// <summary>When each tone of the capture script starts, in seconds after the device opened.</summary>
    public static readonly double[] ToneStarts = { 0.5, 1.5, 2.5 };
    /// <summary>
    /// Pairs with ToneStarts by index. A level of -6 dB is a factor of about 0.501, half the
    /// amplitude, and -80 dB is 0.0001, which should be inaudible.
    /// </summary>
    public static readonly float[] ToneDecibels = { 0f, -6f, -80f };
    /// <summary>
    /// The stream is heard for 1 s, from 3.5 to 4.5, then plays on muted for half a second before
    /// it is stopped.
    /// </summary>
    public const double StreamStart = 3.5;
    public const double StreamMuted = 4.5;
    public const double StreamStop = 5.0;
    public const double ScriptEnd = 5.5;

    public const double HitchStart = 0.5;
    /// <summary>
    /// The stall starts with the first frame after 1.5 s and lasts 1 s, which leaves about 1.5 s
    /// before HitchEnd for the music to return.
    /// </summary>
    public const double HitchStall = 1.5;
    public const double HitchSeconds = 1.0;
    public const double HitchEnd = 4.0;

    public const double LateStart = 0.5;
    /// <summary>
    /// Making the clip takes 0.6 s from the request at 0.5 s, so the music is due at about 1.1 s.
    /// </summary>
    public const double LateMaking = 0.6;
    public const double LateEnd = 2.5;

    public static int Run(string[] args)
    {
        var log = new Log();
        var openAlMissing = false;
        // A failed library load may arrive as a logged message instead of an exception, so the log
        // is watched as well and both routes end in the same exit code.
        log.Written += (_, message) => openAlMissing |= message.Contains("DllNotFoundException", StringComparison.Ordinal);
        MonoGameAudioBackend? backend;
        try
        {
            backend = MonoGameAudioBackend.TryCreate(log);
        }
        catch (DllNotFoundException)
        {
            return CannotLoadOpenAl;
        }
        // A null back end alone is not enough to give up: with the library present but no device,
        // the run goes on with the engine's own back end.
        if (backend == null && openAlMissing) return CannotLoadOpenAl;
        // Started directly after the device opens, to keep the script's clock close to the start
        // of a recording; the time spent building the engine counts towards it.
        var opened = Stopwatch.StartNew();

        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = log });
        if (backend != null) engine.Audio.UseBackend(backend);
        Console.WriteLine($"backend {engine.Audio.Backend.Name}");
        // Needs at least one argument; an unknown mode returns 2, distinct from the exit code for
        // a missing library.
        return args[0] switch
        {
            "capture" => Capture(engine, opened),
            "lifecycle" => Lifecycle(engine, backend),
            "hitch" => Hitch(engine, opened),
            "late" => Late(engine, opened),
            _ => 2,
        };
    }

    /// <summary>
    /// Builds a mono 16-bit sine that peaks at half of full scale, about 16384. The sample count is
    /// truncated, so 0.4 s at 44100 Hz gives 17640 samples.
    /// </summary>
    public static AudioClip Tone(string name, double seconds, double frequency)
    {
        const int rate = 44100;
        var samples = new short[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            // Short fades keep the tone's own edges from clicking.
            var fade = Math.Min(1.0, Math.Min(i, samples.Length - 1 - i) / (0.005 * rate));
            // The fade is 0.005 × 44100 = 220.5 samples long at either end: the factor is 0 at the
            // first sample, about 0.5 at sample 110 and 1 from sample 221 on.
            samples[i] = (short)Math.Round(Amplitude * short.MaxValue * fade * Math.Sin(2 * Math.PI * frequency * i / rate));
        }
        return new AudioClip(name, samples, rate, 1);
    }

    private static int Capture(GameEngine engine, Stopwatch opened)
    {
        var speaker = engine.CreateObject("speaker").AddComponent<AudioSource>();
        var music = engine.CreateObject("music").AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        // A clip longer than StreamAboveSeconds is played as a stream rather than as a whole
        // sound; the music in the other scripts is made long for the same reason.
        music.Clip = Tone("stream", MonoGameAudioBackend.StreamAboveSeconds + 2, StreamFrequency);
        var tone = Tone("tone", ToneSeconds, ToneFrequency);
        var next = 0;
        var streamStarted = false;
        var streamMuted = false;
        var last = 0.0;

        while (opened.Elapsed.TotalSeconds < ScriptEnd)
        {
            var now = opened.Elapsed.TotalSeconds;
            // Starts at most one tone per pass, so a slow frame delays a tone but does not drop
            // it. The volume is set before the tone plays, and the previous tone, 0.4 s long with
            // starts 1 s apart, is over by then.
            if (next < ToneStarts.Length && now >= ToneStarts[next])
            {
                engine.Audio.Mixer.SetFloat(AudioMixer.SoundVolume, ToneDecibels[next]);
                speaker.PlayOneShot(tone);
                Console.WriteLine($"tone {next} at {now:0.000}");
                next++;
            }
            if (!streamStarted && now >= StreamStart)
            {
                streamStarted = true;
                music.Play();
                Console.WriteLine($"stream at {now:0.000}");
            }
            if (!streamMuted && now >= StreamMuted)
            {
                streamMuted = true;
                // Mutes through the mixer while the source keeps playing, so the recording can
                // show that a running stream falls silent.
                engine.Audio.Mixer.SetFloat(AudioMixer.MusicVolume, Decibels.Muted);
            }
            // IsPlaying is false both before the start and after Stop, so this needs no flag of
            // its own.
            if (music.IsPlaying && now >= StreamStop) music.Stop();
            engine.RunFrame((float)(now - last));
            last = now;
            Thread.Sleep(5);
        }
        return 0;
    }

    /// <summary>
    /// Prints the play state and the device's voice counts at three moments. Without a back end the
    /// counts read 0, while the play states are still reported.
    /// </summary>
    private static int Lifecycle(GameEngine engine, MonoGameAudioBackend? backend)
    {
        var speaker = engine.CreateObject("speaker").AddComponent<AudioSource>();
        // At 0.2 s the tone is still playing at the first report, after 0.05 s, and over by the
        // second, at about 0.55 s, while the looping music goes on.
        speaker.Clip = Tone("tone", 0.2, ToneFrequency);
        var music = engine.CreateObject("music").AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.Clip = Tone("stream", MonoGameAudioBackend.StreamAboveSeconds + 1, StreamFrequency);

        speaker.Play();
        music.Play();
        RunFor(engine, 0.05);
        Console.WriteLine($"playing sound={speaker.IsPlaying} music={music.IsPlaying} device-sounds={backend?.SoundCount ?? 0} device-streams={backend?.StreamCount ?? 0}");
        RunFor(engine, 0.5);
        Console.WriteLine($"later sound={speaker.IsPlaying} music={music.IsPlaying} device-sounds={backend?.SoundCount ?? 0} device-streams={backend?.StreamCount ?? 0}");
        music.Stop();
        // A few frames run between Stop and the report, so the stream count is read after the
        // engine has had time to act on the stop.
        RunFor(engine, 0.05);
        Console.WriteLine($"stopped music={music.IsPlaying} device-streams={backend?.StreamCount ?? 0}");
        return 0;
    }

    /// <summary>Streamed music through a frame that takes a whole second (a load, a stall): it must come back.</summary>
    private static int Hitch(GameEngine engine, Stopwatch opened)
    {
        var music = engine.CreateObject("music").AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.Clip = Tone("stream", MonoGameAudioBackend.StreamAboveSeconds + 1, StreamFrequency);
        while (opened.Elapsed.TotalSeconds < HitchStart) Thread.Sleep(5);
        music.Play();
        // Taken after the wait, so the first frame is not handed the half second spent waiting.
        var last = opened.Elapsed.TotalSeconds;
        var stalled = false;
        while (opened.Elapsed.TotalSeconds < HitchEnd)
        {
            var now = opened.Elapsed.TotalSeconds;
            if (!stalled && now > HitchStall)
            {
                stalled = true;
                // The sleep falls after now was read, so this frame still gets its short step and
                // the next one gets about 1 s, as after a real stall.
                Thread.Sleep(TimeSpan.FromSeconds(HitchSeconds));
            }
            engine.RunFrame((float)(now - last));
            last = now;
            Thread.Sleep(5);
        }
        return 0;
    }

    /// <summary>Music asked for while it is still being made: the frame goes on, the music follows when ready.</summary>
    private static int Late(GameEngine engine, Stopwatch opened)
    {
        var ready = Tone("stream", MonoGameAudioBackend.StreamAboveSeconds + 1, StreamFrequency);
        // Rate, channel count and length are known at once and only the samples come late. The
        // tone is made beforehand, so the sleep accounts for nearly all of the delay.
        var slow = AudioClip.Generated("slow", ready.SampleRate, 1, ready.FrameCount, () =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(LateMaking));
            return ready.Samples;
        });
        var music = engine.CreateObject("music").AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.Clip = slow;
        while (opened.Elapsed.TotalSeconds < LateStart) Thread.Sleep(5);
        var call = Stopwatch.StartNew();
        music.Play();
        // The timing covers Play and one frame together, since waiting for the samples in either
        // would hold up the game.
        engine.RunFrame(0.016f);
        // A test reads the third word of this line as whole milliseconds, so the wording and order
        // must stay.
        Console.WriteLine($"play took {call.Elapsed.TotalMilliseconds:0} ms");
        var last = opened.Elapsed.TotalSeconds;
        while (opened.Elapsed.TotalSeconds < LateEnd)
        {
            var now = opened.Elapsed.TotalSeconds;
            engine.RunFrame((float)(now - last));
            last = now;
            Thread.Sleep(5);
        }
        return 0;
    }

    /// <summary>
    /// Pumps frames for a stretch of real time, sleeping before each one so that even the first has
    /// a step above zero. At 10 ms a pass, 0.05 s gives about five frames.
    /// </summary>
    private static void RunFor(GameEngine engine, double seconds)
    {
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(10);
            var now = watch.Elapsed.TotalSeconds;
            engine.RunFrame((float)(now - last));
            last = now;
        }
    }
}
