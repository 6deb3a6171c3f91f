namespace Korvid.Game.Progress;

/// <summary>How loud music and effects play while they are on, in tenths; kept by the player's settings.</summary>
public sealed partial class GameStateManager
{
    public const int VolumeSteps = 10;

    public bool IsAudioOn(AudioType audioType) => GetAudioVolume(audioType) == VolumeOn;

    /// <summary>The level in tenths, 0 to <see cref="VolumeSteps"/>.</summary>
    public int GetAudioStep(AudioType audioType) => _settings.GetAudioStep(audioType);

    public void SetAudioStep(AudioType audioType, int step) => _settings.SetAudioStep(audioType, step);

    public float MixerDecibels(AudioType audioType) => _settings.MixerDecibels(audioType);
}
