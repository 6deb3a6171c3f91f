using Korvid.Game.Progress.Settings;

namespace Korvid.Game.Progress;

/// <summary>The player's settings, kept by <see cref="PlayerSettings"/>; these members are its facade.</summary>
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

    /// <summary>Preference: 1 (the default) lets the camera shake when the hero is hurt, 0 keeps it still.</summary>
    public const string ScreenShakeName = PlayerSettings.ScreenShakeName;

    private PlayerSettings _settings = null!;

    /// <summary>Days that must pass before the review prompt may be shown again.</summary>
    internal int _daysPastForNewReviewPrompt = 30;

    /// <summary>Completed levels needed before the review prompt is first shown.</summary>
    internal int _levelsPassedForReviewPrompt = 8;

    /// <summary>The platform's store-review service; the desktop one unless set before creation.</summary>
    public IStoreReview? StoreReview { get; set; }

    public void ToggleAudio(AudioType audioType) => _settings.ToggleAudio(audioType);

    public int GetAudioVolume(AudioType audioType) => _settings.GetAudioVolume(audioType);

    public float GetMixerLevel(string parameter) => _settings.GetMixerLevel(parameter);

    public bool CanVibrate() => _settings.CanVibrate;

    public void SetVibrationState(bool state) => _settings.SetVibration(state);

    public bool ToggleVibrationState()
    {
        _settings.SetVibration(!_settings.CanVibrate);
        return _settings.CanVibrate;
    }

    /// <summary>For the settings screen: whether the camera shakes when the hero is hurt.</summary>
    public bool CanShakeScreen() => _settings.CanShakeScreen;

    public void SetScreenShakeState(bool state) => _settings.SetScreenShake(state);

    public bool ToggleScreenShakeState()
    {
        _settings.SetScreenShake(!_settings.CanShakeScreen);
        return _settings.CanShakeScreen;
    }

    public bool IsReviewPromptDaysLimitPassed() => _settings.DaysSinceReviewPrompt >= _daysPastForNewReviewPrompt;

    public int GetLevelsPassedForReviewPrompt() => _levelsPassedForReviewPrompt;

    public void SaveReviewPromptDateAsToday() => _settings.SaveReviewPromptDateAsToday();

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

    private void SetGameIdToPlayerPrefs(int gameId)
    {
        _currentGameId = gameId;
        _settings.SaveCurrentSlot(gameId);
    }
}
