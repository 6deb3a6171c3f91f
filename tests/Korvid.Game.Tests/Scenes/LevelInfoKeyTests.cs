using Korvid.Engine;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Game.Hud;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Scenes;

public sealed class LevelInfoKeyTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-info-" + Guid.NewGuid().ToString("N"));
    private readonly GameEngine _engine;

    public LevelInfoKeyTests()
    {
        _engine = new GameEngine(new EngineOptions { Headless = true, DataPath = _data, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(_engine);
        _engine.Start(BootScene.Name);
        _engine.Scenes.LoadScene("Level_Forest_1");
        _engine.RunFrame(1 / 60f);
    }

    [Fact]
    public void Info_in_a_level_opens_the_achievement_list_over_the_paused_game_and_closes_it_again()
    {
        for (var i = 0; i < 150; i++) _engine.RunFrame(1 / 60f);
        Assert.Equal(1f, _engine.Time.TimeScale);

        Tap(InputNames.Info);
        var list = AchievementListOverlay.Instance!;
        Assert.True(list.IsOpen);
        Assert.Equal(0f, _engine.Time.TimeScale);

        Tap(InputNames.Info);
        Assert.False(list.IsOpen);
        Assert.Equal(1f, _engine.Time.TimeScale);
    }

    [Fact]
    public void The_start_panel_names_the_jump_button_of_the_device_used_last()
    {
        var panel = _engine.Services.Find<CanvasControl>()!.BeginPanel!.GetComponent<BeginLevelPanelControl>()!;
        Assert.Equal(BeginLevelPanelControl.KeyboardHint, panel.StartHint!.Content);

        _engine.Input.LastUsedGamepad = true;
        _engine.RunFrame(1 / 60f);
        Assert.Equal(BeginLevelPanelControl.GamepadHint, panel.StartHint.Content);

        _engine.Input.LastUsedDeviceWasPointer = true;
        _engine.RunFrame(1 / 60f);
        Assert.Equal(BeginLevelPanelControl.TouchHint, panel.StartHint.Content);
    }

    private void Tap(string button)
    {
        _engine.Input.Virtual.PressButton(button);
        _engine.RunFrame(1 / 60f);
        _engine.Input.Virtual.ReleaseButton(button);
        _engine.RunFrame(1 / 60f);
    }

    public void Dispose()
    {
        _engine.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
