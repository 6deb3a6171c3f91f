using Korvid.Engine.Audio;
using Korvid.Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Korvid.Backends.Audio;

/// <summary>
/// A long clip fed to a DynamicSoundEffectInstance a few buffers ahead of the device, straight from
/// the generated samples, wrapping at the loop point so the join is seamless.
/// </summary>
internal sealed class StreamingSoundChannel : IAudioChannel
{
    private const int FramesPerBuffer = 4096;
    private const int BuffersAhead = 4;

    private readonly DynamicSoundEffectInstance _instance;
    private readonly ClipStreamCursor _cursor;
    private readonly byte[] _buffer;
    private readonly Log _log;
    private bool _stopped;

    public StreamingSoundChannel(AudioClip clip, bool loop, float gain, Log log)
    {
        _log = log;
        _cursor = new ClipStreamCursor(clip, loop);
        _buffer = new byte[FramesPerBuffer * 2 * clip.Channels];
        _instance = new DynamicSoundEffectInstance(clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono)
        {
            Volume = Math.Clamp(gain, 0f, 1f),
        };
        Fill();
        _instance.Play();
    }

    public void SetGain(float gain)
    {
        if (!_stopped && !_instance.IsDisposed) _instance.Volume = Math.Clamp(gain, 0f, 1f);
    }

    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        // The window's game disposes every sound instance when it closes, possibly before we stop ours.
        if (_instance.IsDisposed) return;
        _instance.Stop();
        _instance.Dispose();
    }

    /// <summary>A stream that is let go plays to its end (or on, if it loops, until stopped).</summary>
    public void Release() { }

    /// <summary>Tops the queue up; false once the stream is over and disposed.</summary>
    public bool Feed()
    {
        if (_stopped || _instance.IsDisposed) return false;
        Fill();
        if (_cursor.IsAtEnd && _instance.PendingBufferCount == 0)
        {
            Stop();
            return false;
        }
        if (_instance.State == SoundState.Stopped && !_cursor.IsAtEnd)
        {
            // The device ran dry (a long hitch); start again where the queue is.
            _log.Info($"Audio: the stream of \"{_cursor.Clip.Name}\" ran dry and was restarted.");
            _instance.Play();
        }
        return true;
    }

    private void Fill()
    {
        while (_instance.PendingBufferCount < BuffersAhead && !_cursor.IsAtEnd)
        {
            var bytes = _cursor.Read(_buffer);
            if (bytes == 0) break;
            _instance.SubmitBuffer(_buffer, 0, bytes);
        }
    }
}
