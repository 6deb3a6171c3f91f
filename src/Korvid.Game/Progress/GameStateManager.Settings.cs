using Korvid.Game.Progress.Settings;

namespace Korvid.Game.Progress;

/// <summary>
/// The player's settings, shared by every save slot and kept as preferences: music and sound
/// volumes, vibration, screen shake, the current slot and the day the store-review prompt was last shown.
/// </summary>
public sealed partial class GameStateManager
{
    public enum AudioType
    {
        MUSIC = 0,
        SOUND_EFFECTS = 1,
    }

    /// <summary>Mixer units: 0 is full volume, −80 is silence.</summary>
    public const int VolumeOn = 0;
    public const int VolumeMuted = -80;

    private const int NeverShown = -1;
    private const int DaysInYear = 365;

    private readonly string[] _audioTypeName = { "MusicVolume", "SoundVolume" };
    private readonly string _currentGameName = "CurrentGameId";
    private readonly string _vibrationName = "Vibration";

    /// <summary>Preference: 1 (the default) lets the camera shake when the hero is hurt, 0 keeps it still.</summary>
    public const string ScreenShakeName = "ScreenShake";
    private readonly string _reviewPromptDateName = "ReviewPromptDate";
    private readonly int[] _audioVolume = { VolumeOn, VolumeOn };
    private bool _vibrate = true;
    private bool _screenShake = true;
    private int _daysSinceReviewPrompt;

    /// <summary>Days that must pass before the review prompt may be shown again.</summary>
    internal int _daysPastForNewReviewPrompt = 30;

    /// <summary>Completed levels needed before the review prompt is first shown.</summary>
    internal int _levelsPassedForReviewPrompt = 8;

    /// <summary>The platform's store-review service; the desktop one unless set before creation.</summary>
    public IStoreReview? StoreReview { get; set; }

    public void ToggleAudio(AudioType audioType)
    {
        var volume = _audioVolume[(int)audioType] == VolumeOn ? VolumeMuted : VolumeOn;
        SetAndSaveToFileNewVolume(volume, audioType);
        SetMixerVolume(audioType);
    }

    public int GetAudioVolume(AudioType audioType) => _audioVolume[(int)audioType];

    /// <summary>The mixer parameter's level in decibels, as the mixer holds it.</summary>
    public float GetMixerLevel(string parameter) => Engine.Audio.Mixer.GetFloat(parameter, out var decibels) ? decibels : 0f;

    public bool CanVibrate() => _vibrate;

    public void SetVibrationState(bool state)
    {
        _vibrate = state;
        SaveVibrationState();
    }

    public bool ToggleVibrationState()
    {
        _vibrate = !_vibrate;
        SaveVibrationState();
        return _vibrate;
    }

    /// <summary>For the settings screen: whether the camera shakes when the hero is hurt.</summary>
    public bool CanShakeScreen() => _screenShake;

    public void SetScreenShakeState(bool state)
    {
        _screenShake = state;
        Engine.Preferences.SetInt(ScreenShakeName, state ? 1 : 0);
    }

    public bool ToggleScreenShakeState()
    {
        SetScreenShakeState(!_screenShake);
        return _screenShake;
    }

    public bool IsReviewPromptDaysLimitPassed() => _daysSinceReviewPrompt >= _daysPastForNewReviewPrompt;

    public int GetLevelsPassedForReviewPrompt() => _levelsPassedForReviewPrompt;

    public void SaveReviewPromptDateAsToday()
    {
        _daysSinceReviewPrompt = 0;
        Engine.Preferences.SetInt(_reviewPromptDateName, Time.Today().DayOfYear);
    }

    public void ShowReviewPrompt()
    {
        try
        {
            (StoreReview ?? new DesktopStoreReview(Log)).RequestReview();
        }
        catch (Exception exception)
        {
            // A store service failing must never stop the end of a level.
            Log.Error($"Exception found while requesting rating. ({exception.GetType().Name}: {exception.Message})");
        }
    }

    private void SetAndSaveToFileNewVolume(int v, AudioType audioType)
    {
        _audioVolume[(int)audioType] = v;
        Engine.Preferences.SetInt(_audioTypeName[(int)audioType], v);
    }

    private void LoadAndSetAudioFromFile(AudioType audioType)
    {
        _audioVolume[(int)audioType] = Engine.Preferences.GetInt(_audioTypeName[(int)audioType], VolumeOn);
        SetMixerVolume(audioType);
    }

    private void SetMixerVolume(AudioType audioType) => SendToMixer(_audioTypeName[(int)audioType], _audioVolume[(int)audioType]);

    /// <summary>The one place that talks to the audio mixer's named volume parameters.</summary>
    private void SendToMixer(string parameter, float decibels) => Engine.Audio.Mixer.SetFloat(parameter, decibels);

    private void SaveVibrationState() => Engine.Preferences.SetInt(_vibrationName, _vibrate ? 1 : 0);

    private void LoadVibrationState() => _vibrate = Engine.Preferences.GetInt(_vibrationName, 1) == 1;

    // Anything but an explicit 0 leaves the shake on.
    private void LoadScreenShakeState() => _screenShake = Engine.Preferences.GetInt(ScreenShakeName, 1) != 0;

    private void SetGameIdToPlayerPrefs(int gameId)
    {
        // Written even when unchanged: preferences that lost the slot get it back.
        _currentGameId = gameId;
        Engine.Preferences.SetInt(_currentGameName, gameId);
    }

    /// <summary>
    /// Damaged preferences never move the player to another slot: when the slot cannot be read,
    /// the slot saved last is the one that was being played.
    /// </summary>
    private void LoadCurretLevelId()
    {
        var preferences = Engine.Preferences;
        if (preferences.WasDamaged) Engine.Notices.Show("Your settings file was damaged: what could be read is kept, the rest is reset.", 6f);
        var slot = preferences.GetInt(_currentGameName, 0);
        var readable = preferences.HasKey(_currentGameName) && slot >= 0 && slot < SaveFileCount;
        if (!readable && (preferences.WasDamaged || preferences.HasKey(_currentGameName)))
        {
            slot = Saves.LastWritten(SaveFileCount) ?? 0;
            Log.Error($"GameStateManager: the current slot could not be read from the preferences; playing slot {slot + 1}, the one saved last.");
        }
        _currentGameId = slot;
    }

    /// <summary>Counted once per run; a year is not stored, so only the day of the year matters.</summary>
    private void LoadReviewPromptDate()
    {
        var shown = Engine.Preferences.GetInt(_reviewPromptDateName, NeverShown);
        if (shown > 0)
        {
            var today = Time.Today().DayOfYear;
            _daysSinceReviewPrompt = today - shown + (today < shown ? DaysInYear : 0);
        }
        else
        {
            _daysSinceReviewPrompt = int.MaxValue;
        }
    }
}
