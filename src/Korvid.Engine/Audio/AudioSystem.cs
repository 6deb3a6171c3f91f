using Korvid.Engine.Logging;

namespace Korvid.Engine.Audio;

/// <summary>
/// Sound playback and the mixer. The engine keeps the clock of every playing sound in real
/// (unscaled) time, so a sound lasts as long headless as in the window; the back end only makes
/// it heard. Without an audio device everything is silent and nothing fails.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioVoice> _active = new();
    private readonly Stack<AudioVoice> _free = new();
    private readonly Log _log;
    private int _nextSerial;
    private int _appliedMixerVersion;
    private readonly HashSet<string> _failedClips = new(StringComparer.Ordinal);

    internal AudioSystem(GameEngine engine)
    {
        Engine = engine;
        _log = engine.Log;
        Mixer = new AudioMixer(engine.Log);
    }

    internal GameEngine Engine { get; }

    public AudioMixer Mixer { get; }

    /// <summary>The game's sounds by id.</summary>
    public AudioClipLibrary Clips { get; } = new();

    public IAudioBackend Backend { get; private set; } = NullAudioBackend.Instance;

    public bool IsSilent => Backend is NullAudioBackend;

    public int PlayingCount => _active.Count;

    /// <summary>Hands sound to a device; sounds already playing stay silent until they play again.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, Backend)) return;
        foreach (var voice in _active) DetachChannel(voice, stop: true);
        Backend.Dispose();
        Backend = backend;
        _log.Info($"Audio: playing through {backend.Name}.");
    }

    internal AudioVoice? Start(AudioSource? source, AudioClip clip, float volumeScale, bool loop, AudioGroup group)
    {
        if (clip.FrameCount == 0) return null;

        var voice = _free.Count > 0 ? _free.Pop() : new AudioVoice();
        voice.Serial = ++_nextSerial;
        voice.Source = source;
        voice.Clip = clip;
        voice.VolumeScale = volumeScale;
        voice.Loop = loop;
        voice.Group = group;
        voice.Position = 0;
        voice.StartedFrame = Engine.Time.FrameCount;
        voice.IsActive = true;
        voice.AppliedGain = voice.Gain(Mixer);
        voice.Channel = OpenChannel(clip, loop, voice.AppliedGain);
        _active.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (!voice.IsActive) return;
        DetachChannel(voice, stop: true);
        Retire(voice);
        _active.Remove(voice);
    }

    /// <summary>Once per frame, after the behaviours: advances every sound and follows the mixer.</summary>
    internal void Update()
    {
        try
        {
            AdvanceVoices();
        }
        catch (Exception exception) when (Backend is not NullAudioBackend && exception is not OutOfMemoryException)
        {
            DeviceFailed(exception);
        }
    }

    private void AdvanceVoices()
    {
        var delta = Engine.Time.UnscaledDeltaTime;
        var frame = Engine.Time.FrameCount;
        var mixerChanged = _appliedMixerVersion != Mixer.Version;
        _appliedMixerVersion = Mixer.Version;

        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var voice = _active[i];
            // A sound started during this frame starts its clock with the next one.
            if (voice.StartedFrame != frame) voice.Position += delta * voice.Clip.SampleRate;
            if (voice.Position >= voice.Clip.FrameCount)
            {
                if (voice.Loop)
                {
                    voice.Position %= voice.Clip.FrameCount;
                }
                else
                {
                    DetachChannel(voice, stop: false);
                    Retire(voice);
                    _active.RemoveAt(i);
                    continue;
                }
            }
            if (voice.Channel == null) continue;
            var gain = mixerChanged || voice.Source != null ? voice.Gain(Mixer) : voice.AppliedGain;
            if (gain != voice.AppliedGain)
            {
                voice.AppliedGain = gain;
                voice.Channel.SetGain(gain);
            }
        }
        Backend.Update();
    }

    /// <summary>
    /// The device failed in the middle of play (unplugged, lost): say so once, and carry on with
    /// the same sounds on the silent back end.
    /// </summary>
    internal void DeviceFailed(Exception exception)
    {
        var failed = Backend;
        _log.Error($"Audio: the sound device failed ({exception.GetType().Name}: {exception.Message}); the game goes on in silence.");
        Engine.Notices.Show("Sound device lost: playing in silence.");
        foreach (var voice in _active) voice.Channel = null;
        Backend = NullAudioBackend.Instance;
        try
        {
            failed.Dispose();
        }
        catch (Exception disposing) when (disposing is not OutOfMemoryException)
        {
            _log.Info($"Audio: closing the failed device also failed ({disposing.GetType().Name}).");
        }
    }

    /// <summary>Stops everything (a host shutting down).</summary>
    public void StopAll()
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            DetachChannel(_active[i], stop: true);
            Retire(_active[i]);
        }
        _active.Clear();
    }

    public void Dispose()
    {
        StopAll();
        Backend.Dispose();
        Backend = NullAudioBackend.Instance;
    }

    private void DetachChannel(AudioVoice voice, bool stop)
    {
        var channel = voice.Channel;
        if (channel == null) return;
        voice.Channel = null;
        try
        {
            if (stop) channel.Stop();
            else channel.Release();
        }
        catch (Exception exception) when (Backend is not NullAudioBackend && exception is not OutOfMemoryException)
        {
            DeviceFailed(exception);
        }
    }

    private void Retire(AudioVoice voice)
    {
        voice.IsActive = false;
        voice.Source = null;
        _free.Push(voice);
    }

    private IAudioChannel? OpenChannel(AudioClip clip, bool loop, float gain)
    {
        try
        {
            return Backend.Play(clip, loop, gain);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A generator fault or a device that went away: this sound stays silent, the game goes on.
            ReportPlayFailure(clip.Name, $"Audio: cannot play \"{clip.Name}\": {exception.GetType().Name}: {exception.Message}");
            return null;
        }
    }

    private void ReportPlayFailure(string clip, string message)
    {
        if (_failedClips.Add(clip)) _log.Error(message);
    }
}
