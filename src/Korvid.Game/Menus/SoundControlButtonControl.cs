using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Progress;

namespace Korvid.Game.Menus;

/// <summary>
/// Music or effects: Submit switches the sound on and off, left and right set its level in tenths
/// (stepping a silent sound switches it on). The icon shows whether it is on.
/// </summary>
public sealed class SoundControlButtonControl : SettingRow
{
    public GameStateManager.AudioType AT;
    public Image? ImgSound;
    public List<Sprite?> SoundSprites = new();

    public SoundControlButtonControl()
    {
        Read = ReadLevel;
        OnToggle = ToggleSound;
        OnStep = StepLevel;
    }

    public void ToggleSound()
    {
        GameStateManager.S_GameState?.ToggleAudio(AT);
        RefreshImage();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        RefreshImage();
    }

    private void StepLevel(int direction)
    {
        var manager = GameStateManager.S_GameState;
        if (manager == null) return;
        var step = manager.IsAudioOn(AT) ? manager.GetAudioStep(AT) + direction : Math.Max(1, direction);
        if (!manager.IsAudioOn(AT)) manager.ToggleAudio(AT);
        manager.SetAudioStep(AT, step);
        RefreshImage();
    }

    private string ReadLevel()
    {
        var manager = GameStateManager.S_GameState;
        if (manager == null || !manager.IsAudioOn(AT)) return "Off";
        return manager.GetAudioStep(AT) * 10 + "%";
    }

    private void RefreshImage()
    {
        if (ImgSound == null || SoundSprites.Count < 2) return;
        var on = GameStateManager.S_GameState?.GetAudioVolume(AT) == GameStateManager.VolumeOn;
        ImgSound.Sprite = SoundSprites[on ? 0 : 1];
    }
}
