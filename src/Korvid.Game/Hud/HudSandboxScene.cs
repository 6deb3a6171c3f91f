using Korvid.Engine;
using Korvid.Game.Flow;
using Korvid.Game.Progress;

namespace Korvid.Game.Hud;

/// <summary>A scene to look at the level canvas without a level map: a stand-in hero and counters for Forest 1.</summary>
public static class HudSandboxScene
{
    public const string Name = "HudSandbox";
    public const string SumUpName = "HudSandboxSumUp";
    public const int Coins = 30;
    public const int IceCreams = 3;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Registry.Register(Name, e => Build(e, WinPanelStyle.BEST_SCORES));
        engine.Scenes.Registry.Register(SumUpName, e => Build(e, WinPanelStyle.COIN_SUM_UP));
    }

    public static void Build(GameEngine engine, WinPanelStyle winPanel)
    {
        if (LevelManager.S_LevelManager != null) LevelManager.S_LevelManager.CurrentLevel = new Level(GameStateManager.LevelTheme.FOREST, 1);
        AddCounter<CoinCounterScript>(engine, "Coins", "Coin", Coins);
        AddCounter<IcecreamCounter>(engine, "IceCreams", "IceCream", IceCreams);
        var run = CurrentGameManager.S_GameManger;
        if (run != null)
        {
            run.LocalCoinCount = 0;
            run.LocalIcecreamCount = 0;
            run.LevelCoinCount = 0;
            run.LevelIcecreamCount = 0;
            run.SatchelCoinCount = GameStateManager.S_GameState?.CoinsCount ?? 0;
        }
        engine.CreateObject("Hero stand-in").AddComponent<SandboxPlayer>();
        LevelCanvasBuilder.Build(engine, winPanel);
    }

    /// <summary>
    /// The counter object stays inactive until its children and component are in place, so the
    /// component first becomes active with the full set of children beneath it, 30 for the coins.
    /// </summary>
    private static void AddCounter<T>(GameEngine engine, string name, string childPrefix, int children) where T : Korvid.Engine.Core.Component, new()
    {
        var counter = engine.CreateObject(name, active: false);
        for (var i = 0; i < children; i++) engine.CreateObject(childPrefix + " " + i, counter.Transform);
        counter.AddComponent<T>();
        counter.SetActive(true);
    }
}
