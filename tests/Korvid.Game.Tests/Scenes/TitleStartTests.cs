using Korvid.Engine;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Game.Scenes;
using Korvid.Game.Tests.Player;

namespace Korvid.Game.Tests.Scenes;

public sealed class TitleStartTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-title-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Enter_on_the_title_starts_the_first_forest_level()
    {
        HeroWorld.ResetSingletons();
        using var engine = new GameEngine(new EngineOptions { Headless = true, DataPath = _data, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(engine);
        engine.Start(BootScene.Name);
        engine.RunFrame(1 / 60f);
        Assert.Equal(TitleScene.Name, engine.Scenes.ActiveSceneName);

        engine.Input.Virtual.PressButton(InputNames.Submit);
        engine.RunFrame(1 / 60f);
        engine.RunFrame(1 / 60f);

        Assert.Equal("Level_Forest_1", engine.Scenes.ActiveSceneName);
    }

    public void Dispose()
    {
        HeroWorld.ResetSingletons();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
