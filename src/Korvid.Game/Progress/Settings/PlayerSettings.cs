using Korvid.Engine;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Progress.Settings;

/// <summary>
/// The player's settings, shared by every save slot and kept as preferences: music and sound
/// volumes, vibration, screen shake, the current slot and the day the store-review prompt was last shown.
/// </summary>
public sealed class PlayerSettings
{
    public const string ScreenShakeName = "ScreenShake";

    private const string CurrentSlotName = "CurrentGameId";
    private const string VibrationName = "Vibration";
    private const string ReviewPromptDateName = "ReviewPromptDate";
    private const int NeverShown = -1;
    private const int DaysInYear = 365;

    private static readonly string[] AudioTypeNames = { "MusicVolume", "SoundVolume" };
    private static readonly string[] AudioStepNames = { "MusicLevel", "SoundLevel" };

    private readonly GameEngine _engine;
    private readonly int[] _audioVolume = { VolumeOn, VolumeOn };
    private readonly int[] _audioStep = { VolumeSteps, VolumeSteps };
    private bool _vibrate = true;
    private bool _screenShake = true;

    public PlayerSettings(GameEngine engine) => _engine = engine;

    public bool CanVibrate => _vibrate;
    public bool CanShakeScreen => _screenShake;
    public int DaysSinceReviewPrompt { get; private set; }

    /// <summary>Reads every setting but the slot from the preferences and sets the mixer.</summary>
    public void Load()
    {
        _vibrate = _engine.Preferences.GetInt(VibrationName, 1) == 1;
        // Anything but an explicit 0 leaves the shake on.
        _screenShake = _engine.Preferences.GetInt(ScreenShakeName, 1) != 0;
        DaysSinceReviewPrompt = ReadDaysSinceReviewPrompt();
    }

    public void LoadAudio(AudioType audioType)
    {
        _audioVolume[(int)audioType] = _engine.Preferences.GetInt(AudioTypeNames[(int)audioType], VolumeOn);
        _audioStep[(int)audioType] = ReadAudioStep(audioType);
        SendToMixer(audioType);
    }

    /// <summary>How loud the sound plays while on, in tenths; switching it off and on again keeps it.</summary>
    public int GetAudioStep(AudioType audioType) => _audioStep[(int)audioType];

    public void SetAudioStep(AudioType audioType, int step)
    {
        var clamped = Math.Clamp(step, 0, VolumeSteps);
        _audioStep[(int)audioType] = clamped;
        _engine.Preferences.SetInt(AudioStepNames[(int)audioType], clamped);
        SendToMixer(audioType);
    }

    /// <summary>
    /// The stored volume lowered by the level: a tenth of the level is a tenth of the loudness,
    /// 20·log10(step / 10) dB. Off, or level 0, is silence.
    /// </summary>
    public float MixerDecibels(AudioType audioType)
    {
        var step = _audioStep[(int)audioType];
        var volume = _audioVolume[(int)audioType];
        if (volume <= VolumeMuted || step <= 0) return VolumeMuted;
        return MathF.Max(VolumeMuted, volume + 20f * MathF.Log10(step / (float)VolumeSteps));
    }

    public int GetAudioVolume(AudioType audioType) => _audioVolume[(int)audioType];

    public void ToggleAudio(AudioType audioType)
    {
        var volume = _audioVolume[(int)audioType] == VolumeOn ? VolumeMuted : VolumeOn;
        _audioVolume[(int)audioType] = volume;
        _engine.Preferences.SetInt(AudioTypeNames[(int)audioType], volume);
        SendToMixer(audioType);
    }

    /// <summary>The mixer parameter's level in decibels, as the mixer holds it.</summary>
    public float GetMixerLevel(string parameter) => _engine.Audio.Mixer.GetFloat(parameter, out var decibels) ? decibels : 0f;

    public void SetVibration(bool state)
    {
        _vibrate = state;
        _engine.Preferences.SetInt(VibrationName, state ? 1 : 0);
    }

    public void SetScreenShake(bool state)
    {
        _screenShake = state;
        _engine.Preferences.SetInt(ScreenShakeName, state ? 1 : 0);
    }

    public void SaveReviewPromptDateAsToday()
    {
        DaysSinceReviewPrompt = 0;
        _engine.Preferences.SetInt(ReviewPromptDateName, _engine.Time.Today().DayOfYear);
    }

    /// <summary>Written even when unchanged: preferences that lost the slot get it back.</summary>
    public void SaveCurrentSlot(int slot) => _engine.Preferences.SetInt(CurrentSlotName, slot);

    /// <summary>
    /// Damaged preferences never move the player to another slot: when the slot cannot be read,
    /// the slot saved last is the one that was being played.
    /// </summary>
    public int ReadCurrentSlot(int slotCount, Func<int?> lastWritten)
    {
        var preferences = _engine.Preferences;
        if (preferences.WasDamaged) _engine.Notices.Show("Your settings file was damaged: what could be read is kept, the rest is reset.", 6f);
        var slot = preferences.GetInt(CurrentSlotName, 0);
        var readable = preferences.HasKey(CurrentSlotName) && slot >= 0 && slot < slotCount;
        if (readable || !(preferences.WasDamaged || preferences.HasKey(CurrentSlotName))) return slot;
        slot = lastWritten() ?? 0;
        _engine.Log.Error($"GameStateManager: the current slot could not be read from the preferences; playing slot {slot + 1}, the one saved last.");
        return slot;
    }

    private void SendToMixer(AudioType audioType) => _engine.Audio.Mixer.SetFloat(AudioTypeNames[(int)audioType], MixerDecibels(audioType));

    private int ReadAudioStep(AudioType audioType)
    {
        var name = AudioStepNames[(int)audioType];
        var stored = _engine.Preferences.GetInt(name, VolumeSteps);
        if (stored is >= 0 and <= VolumeSteps) return stored;
        _engine.Log.Error($"Settings: {name} {stored} is outside 0..{VolumeSteps}; using {VolumeSteps}.");
        return VolumeSteps;
    }

    /// <summary>Counted once per run; a year is not stored, so only the day of the year matters.</summary>
    private int ReadDaysSinceReviewPrompt()
    {
        var shown = _engine.Preferences.GetInt(ReviewPromptDateName, NeverShown);
        if (shown <= 0) return int.MaxValue;
        var today = _engine.Time.Today().DayOfYear;
        return today - shown + (today < shown ? DaysInYear : 0);
    }
}
