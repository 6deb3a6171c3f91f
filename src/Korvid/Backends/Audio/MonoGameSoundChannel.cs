using Korvid.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Korvid.Backends.Audio;

/// <summary>A short clip playing on one pooled SoundEffectInstance.</summary>
internal sealed class MonoGameSoundChannel : IAudioChannel, IDisposable
{
    private readonly SoundEffectInstance _instance;
    private bool _released;

    public MonoGameSoundChannel(SoundEffect effect)
    {
        Effect = effect;
        _instance = effect.CreateInstance();
    }

    public SoundEffect Effect { get; }

    /// <summary>Released by the engine and done playing: free for the next sound.</summary>
    public bool IsFinished => _released && (_instance.IsDisposed || _instance.State == SoundState.Stopped);

    /// <summary>Disposed under us when the window's game closed; never to be used again.</summary>
    public bool IsDisposed => _instance.IsDisposed;

    public void Start(bool loop, float gain)
    {
        _released = false;
        _instance.Stop();
        _instance.IsLooped = loop;
        _instance.Volume = gain;
        _instance.Play();
    }

    public void SetGain(float gain)
    {
        if (!_instance.IsDisposed) _instance.Volume = Math.Clamp(gain, 0f, 1f);
    }

    public void Stop()
    {
        if (!_instance.IsDisposed) _instance.Stop();
        _released = true;
    }

    public void Release() => _released = true;

    public void Dispose()
    {
        if (!_instance.IsDisposed) _instance.Dispose();
    }
}
