using Korvid.Engine.Audio;
using Korvid.Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Korvid.Backends.Audio;

/// <summary>
/// A long clip fed to a DynamicSoundEffectInstance a few buffers ahead of the device, straight from
/// the generated samples, wrapping at the loop point so the join is seamless. A track still being
/// made starts as soon as it is ready rather than holding up the frame that asked for it.
/// </summary>
internal sealed class StreamingSoundChannel : IAudioChannel
{
    private const int FramesPerBuffer = 4096;
    private const int BuffersAhead = 4;

    private readonly AudioClip _clip;
    private readonly bool _loop;
    private readonly Log _log;
    private DynamicSoundEffectInstance? _instance;
    private ClipStreamCursor? _cursor;
    private byte[]? _buffer;
    private float _gain;
    private bool _stopped;

    public StreamingSoundChannel(AudioClip clip, bool loop, float gain, Log log)
    {
        _clip = clip;
        _loop = loop;
        _gain = Math.Clamp(gain, 0f, 1f);
        _log = log;
        if (clip.IsReady) Start();
        else clip.Prepare();
    }

    public void SetGain(float gain)
    {
        _gain = Math.Clamp(gain, 0f, 1f);
        if (!_stopped && _instance is { IsDisposed: false }) _instance.Volume = _gain;
    }

    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        // The window's game disposes every sound instance when it closes, possibly before we stop ours.
        if (_instance == null || _instance.IsDisposed) return;
        _instance.Stop();
        _instance.Dispose();
    }

    /// <summary>A stream that is let go plays to its end (or on, if it loops, until stopped).</summary>
    public void Release() { }

    /// <summary>Tops the queue up; false once the stream is over and disposed.</summary>
    public bool Feed()
    {
        if (_stopped) return false;
        if (_instance == null)
        {
            if (_clip.IsReady) Start();
            return true;
        }
        if (_instance.IsDisposed) return false;
        Fill();
        if (_cursor!.IsAtEnd && _instance.PendingBufferCount == 0)
        {
            Stop();
            return false;
        }
        if (_instance.State == SoundState.Stopped && !_cursor.IsAtEnd)
        {
            // The device ran dry and gave up; start again where the queue is.
            _log.Info($"Audio: the stream of \"{_clip.Name}\" ran dry and was restarted.");
            _instance.Play();
        }
        return true;
    }

    private void Start()
    {
        _cursor = new ClipStreamCursor(_clip, _loop);
        _buffer = new byte[FramesPerBuffer * 2 * _clip.Channels];
        _instance = new DynamicSoundEffectInstance(_clip.SampleRate, _clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono)
        {
            Volume = _gain,
        };
        Fill();
        _instance.Play();
    }

    private void Fill()
    {
        while (_instance!.PendingBufferCount < BuffersAhead && !_cursor!.IsAtEnd)
        {
            var bytes = _cursor.Read(_buffer);
            if (bytes == 0) break;
            _instance.SubmitBuffer(_buffer!, 0, bytes);
        }
    }
}
