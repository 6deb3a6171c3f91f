using Korvid.Engine.Logging;

namespace Korvid.Engine.Audio;

/// <summary>
/// The two named volume parameters, in decibels, and the gain each gives its group.
/// Values are clamped to [−80, +20] dB; the final gain of a sound never exceeds 1.
/// </summary>
public sealed class AudioMixer
{
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";
    public const float MaximumDecibels = 20f;

    private readonly Log _log;
    private float _musicDecibels;
    private float _soundDecibels;
    private bool _muted;

    internal AudioMixer(Log log)
    {
        _log = log;
    }

    /// <summary>Goes up whenever a group gain changes, so playing sounds can follow cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>Silences both groups while set, keeping their levels (the window is in the background).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            Version++;
        }
    }

    public bool SetFloat(string name, float decibels)
    {
        if (float.IsNaN(decibels))
        {
            _log.Error($"Audio mixer: {name} cannot be set to NaN; it stays {Read(name)} dB.");
            return false;
        }
        var clamped = Math.Clamp(decibels, Decibels.Muted, MaximumDecibels);
        switch (name)
        {
            case MusicVolume: _musicDecibels = clamped; break;
            case SoundVolume: _soundDecibels = clamped; break;
            default:
                _log.Error($"Audio mixer: there is no parameter named \"{name}\".");
                return false;
        }
        Version++;
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        switch (name)
        {
            case MusicVolume: decibels = _musicDecibels; return true;
            case SoundVolume: decibels = _soundDecibels; return true;
            default: decibels = 0f; return false;
        }
    }

    public float GroupGain(AudioGroup group) => _muted ? 0f : Decibels.ToGain(group == AudioGroup.Music ? _musicDecibels : _soundDecibels);

    private float Read(string name) => GetFloat(name, out var value) ? value : 0f;
}
