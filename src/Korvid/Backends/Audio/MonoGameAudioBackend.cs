using Korvid.Engine.Audio;
using Korvid.Engine.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Korvid.Backends.Audio;

/// <summary>
/// Sound through MonoGame's OpenAL. Short clips become one SoundEffect each, with pooled
/// instances; long clips (music) are streamed a few buffers ahead, so a 45-second track never
/// becomes one huge device buffer.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    /// <summary>Clips longer than this are streamed.</summary>
    public const double StreamAboveSeconds = 4.0;

    private readonly Dictionary<AudioClip, SoundEffect> _effects = new();
    private readonly List<MonoGameSoundChannel> _sounds = new();
    private readonly Dictionary<SoundEffect, Stack<MonoGameSoundChannel>> _idle = new();
    private readonly List<StreamingSoundChannel> _streams = new();
    private readonly Log _log;

    private MonoGameAudioBackend(Log log)
    {
        _log = log;
    }

    public string Name => "OpenAL";

    /// <summary>Short sounds on the device, finished ones not yet recycled included.</summary>
    public int SoundCount => _sounds.Count;

    public int StreamCount => _streams.Count;

    /// <summary>Opens the device, or logs once why there is none and returns null.</summary>
    public static MonoGameAudioBackend? TryCreate(Log log)
    {
        try
        {
            // Creating any sound opens the device; a tiny one tells us whether there is one.
            using var probe = new SoundEffect(new byte[4], 44100, AudioChannels.Mono);
            return new MonoGameAudioBackend(log);
        }
        catch (Exception exception) when (exception is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            log.Info($"Audio: no audio device ({exception.GetType().Name}: {FirstLine(exception)}); the game runs silent.");
            return null;
        }
    }

    public IAudioChannel? Play(AudioClip clip, bool loop, float gain)
    {
        try
        {
            if (clip.Length > StreamAboveSeconds) return PlayStreamed(clip, loop, gain);
            return PlayWhole(clip, loop, gain);
        }
        catch (InstancePlayLimitException)
        {
            return null;
        }
    }

    public void Update()
    {
        // Streams learn which buffers have played only here; the window's game loop does it too, which is harmless.
        FrameworkDispatcher.Update();
        for (var i = _streams.Count - 1; i >= 0; i--)
        {
            if (!_streams[i].Feed()) _streams.RemoveAt(i);
        }
        for (var i = _sounds.Count - 1; i >= 0; i--)
        {
            var sound = _sounds[i];
            if (!sound.IsFinished) continue;
            _sounds.RemoveAt(i);
            if (!sound.IsDisposed) _idle[sound.Effect].Push(sound);
        }
    }

    public void Dispose()
    {
        foreach (var stream in _streams) stream.Stop();
        _streams.Clear();
        foreach (var sound in _sounds) sound.Dispose();
        _sounds.Clear();
        foreach (var idle in _idle.Values)
        {
            while (idle.Count > 0) idle.Pop().Dispose();
        }
        _idle.Clear();
        foreach (var effect in _effects.Values)
        {
            if (!effect.IsDisposed) effect.Dispose();
        }
        _effects.Clear();
    }

    private MonoGameSoundChannel PlayWhole(AudioClip clip, bool loop, float gain)
    {
        if (!_effects.TryGetValue(clip, out var effect) || effect.IsDisposed)
        {
            effect = new SoundEffect(ToBytes(clip.Samples), clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            _effects[clip] = effect;
        }
        // Instances belong to one effect: reuse an idle one of this effect, or add one.
        if (!_idle.TryGetValue(effect, out var idle))
        {
            idle = new Stack<MonoGameSoundChannel>();
            _idle[effect] = idle;
        }
        while (idle.Count > 0 && idle.Peek().IsDisposed) idle.Pop();
        var channel = idle.Count > 0 ? idle.Pop() : new MonoGameSoundChannel(effect);
        channel.Start(loop, gain);
        _sounds.Add(channel);
        return channel;
    }

    private StreamingSoundChannel PlayStreamed(AudioClip clip, bool loop, float gain)
    {
        var stream = new StreamingSoundChannel(clip, loop, gain, _log);
        _streams.Add(stream);
        return stream;
    }

    private static byte[] ToBytes(short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("Sound needs a little-endian machine.");
        return bytes;
    }

    private static string FirstLine(Exception exception)
    {
        var inner = exception.InnerException ?? exception;
        var message = inner.Message;
        var end = message.IndexOf('\n');
        return end < 0 ? message : message[..end];
    }
}
