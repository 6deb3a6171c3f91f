using Korvid.Engine.Core;

namespace Korvid.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. <see cref="Play"/> restarts <see cref="Clip"/> from its start;
/// <see cref="PlayOneShot"/> plays another clip on top without touching it. Sounds play on in a
/// paused game (they follow real time) and stop when the object is deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;

    private readonly AudioVoice?[] _oneShots = new AudioVoice?[MaxOneShots];
    private readonly int[] _oneShotSerials = new int[MaxOneShots];
    private AudioVoice? _voice;
    private int _voiceSerial;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>0 to 1, multiplied with the group's mixer volume; follows while sounds play.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying
    {
        get
        {
            if (Follows(_voice, _voiceSerial)) return true;
            for (var i = 0; i < MaxOneShots; i++)
            {
                if (Follows(_oneShots[i], _oneShotSerials[i])) return true;
            }
            return false;
        }
    }

    /// <summary>Seconds into <see cref="Clip"/>, or 0 when it is not playing.</summary>
    public double Time => Follows(_voice, _voiceSerial) ? _voice!.Position / _voice.Clip.SampleRate : 0;

    public void Play()
    {
        StopMain();
        if (Clip == null || !IsAttached || !Owner.ActiveInHierarchy) return;
        _voice = Engine.Audio.Start(this, Clip, 1f, Loop, Group);
        _voiceSerial = _voice?.Serial ?? 0;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsAttached || !Owner.ActiveInHierarchy) return;
        var slot = FreeOneShotSlot();
        if (slot < 0) return;
        var voice = Engine.Audio.Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), false, Group);
        _oneShots[slot] = voice;
        _oneShotSerials[slot] = voice?.Serial ?? 0;
    }

    /// <summary>Stops everything this source plays, one-shots included.</summary>
    public void Stop()
    {
        StopMain();
        for (var i = 0; i < MaxOneShots; i++)
        {
            if (Follows(_oneShots[i], _oneShotSerials[i])) Engine.Audio.Stop(_oneShots[i]!);
            _oneShots[i] = null;
        }
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
    }

    internal override void OnOwnerDestroyed() => Stop();

    private void StopMain()
    {
        if (Follows(_voice, _voiceSerial)) Engine.Audio.Stop(_voice!);
        _voice = null;
    }

    private int FreeOneShotSlot()
    {
        var oldest = -1;
        for (var i = 0; i < MaxOneShots; i++)
        {
            if (!Follows(_oneShots[i], _oneShotSerials[i])) return i;
            if (oldest < 0 || _oneShots[i]!.StartedFrame < _oneShots[oldest]!.StartedFrame) oldest = i;
        }
        // All slots busy: the oldest one-shot gives way to the new one.
        Engine.Audio.Stop(_oneShots[oldest]!);
        return oldest;
    }

    private bool Follows(AudioVoice? voice, int serial) => voice != null && voice.IsActive && voice.Serial == serial && voice.Source == this;
}
