/*
 * Starts a headless engine on its own data folder, loads one level and checks which winning panel
 * was set up for it. The scenes are registered before Start, which is given the boot scene by
 * name.
 */
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Game.Hud;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Scenes;

public sealed class LevelSetupTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-setup-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("Level_Forest_1", false)]
    [InlineData("Level_Forest_2", true)]
    public void A_level_map_chooses_its_winning_panel(string scene, bool coinSumUp)
    {
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, DataPath = _data, Log = new Log { WriteToStandardError = false } });
        GameScenes.Register(engine);
        engine.Start(BootScene.Name);
        engine.Scenes.LoadScene(scene);
        engine.RunFrame(1 / 60f);

        Assert.Equal(scene, engine.Scenes.ActiveSceneName);
        var sumUps = new List<SumUpLevelScript>();
        // Inactive objects are searched too, so a sum-up that is built but not yet showing still
        // counts.
        engine.Objects.FindComponents(sumUps, includeInactive: true);
        Assert.Equal(coinSumUp ? 1 : 0, sumUps.Count);
        // Both levels need a winning panel, including the one without a coin sum-up.
        Assert.NotNull(CanvasControl.S_CanvasControl?.EndPanelWin);
    }

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
