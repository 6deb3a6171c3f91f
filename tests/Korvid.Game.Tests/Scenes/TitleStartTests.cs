using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Scenes;

public sealed class TitleStartTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-title-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Enter_on_the_title_starts_the_first_forest_level()
    {
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, DataPath = _data, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(engine);
        engine.Start(BootScene.Name);
        engine.RunFrame(1 / 60f);
        Assert.Equal(TitleScene.Name, engine.Scenes.ActiveSceneName);

        engine.Input.Virtual.PressButton(InputNames.Submit);
        engine.RunFrame(1 / 60f);
        engine.RunFrame(1 / 60f);

        Assert.Equal("Level_Forest_1", engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Info_on_the_title_opens_the_achievement_list_and_nothing_behind_it_starts_until_it_closes()
    {
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, DataPath = _data, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(engine);
        engine.Start(BootScene.Name);
        engine.RunFrame(1 / 60f);

        Tap(engine, InputNames.Info);
        var list = AchievementListOverlay.Instance!;
        Assert.True(list.IsOpen);
        Assert.Equal(35, list.Entries.Count);
        Assert.Equal(0f, engine.Time.TimeScale);

        Tap(engine, InputNames.Submit);
        Assert.Equal(TitleScene.Name, engine.Scenes.ActiveSceneName);

        Tap(engine, InputNames.Back);
        Assert.False(list.IsOpen);
        Assert.Equal(1f, engine.Time.TimeScale);
        Tap(engine, InputNames.Submit);
        Assert.Equal("Level_Forest_1", engine.Scenes.ActiveSceneName);
    }

    private static void Tap(GameEngine engine, string button)
    {
        engine.Input.Virtual.PressButton(button);
        engine.RunFrame(1 / 60f);
        engine.Input.Virtual.ReleaseButton(button);
        engine.RunFrame(1 / 60f);
    }

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
