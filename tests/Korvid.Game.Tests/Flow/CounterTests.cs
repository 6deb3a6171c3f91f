/*
 * Checks the coin and ice-cream counters that a level scene carries, and the totals the run
 * manager takes from them. Each counter type is reached through a static that holds the one
 * registered in the current scene, so the tests look at what happens with two of them, with none,
 * and after a scene change. Extra scenes are registered while the test game is being built, and
 * LoadScene or PlayLevel brings them in.
 */
using Korvid.Game.Flow;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Flow;

public sealed class CounterTests : IDisposable
{
    private readonly FlowTestGame _game = new(registerMore: engine =>
    {
        engine.Scenes.Registry.Register("Coins", e =>
        {
            // Three numbered coins plus the hidden one make the expected 4. Heart and BigCoin must
            // not count: the second contains "Coin" but does not begin with it.
            var counter = FlowTestGame.AddCounter<CoinCounterScript>(e, "Coins", "Coin", 3);
            e.CreateObject("CoinHidden", counter.Transform, active: false);
            e.CreateObject("Heart", counter.Transform);
            e.CreateObject("BigCoin", counter.Transform);
        });
        engine.Scenes.Registry.Register("TwoCounters", e =>
        {
            // The two counters of a kind hold different numbers of children, so the result shows
            // which one stayed registered: 4 and not 9, 2 and not 6.
            FlowTestGame.AddCounter<CoinCounterScript>(e, "Coins", "Coin", 4);
            FlowTestGame.AddCounter<CoinCounterScript>(e, "MoreCoins", "Coin", 9);
            FlowTestGame.AddCounter<IcecreamCounter>(e, "IceCreams", "IceCream", 2);
            FlowTestGame.AddCounter<IcecreamCounter>(e, "MoreIceCreams", "IceCream", 6);
        });
        engine.Scenes.Registry.Register("Empty", e => e.CreateObject("nothing"));
    });

    public void Dispose() => _game.Dispose();

    private void LoadScene(string name)
    {
        // The load is only requested here; the first frame carries it out and the second lets the
        // new scene run before anything is checked.
        _game.Engine.Scenes.LoadScene(name);
        _game.Frame();
        _game.Frame();
    }

    [Fact]
    public void The_coin_counter_counts_children_named_Coin_active_or_not()
    {
        LoadScene("Coins");

        Assert.Equal(4, CoinCounterScript.S_CoinCounter!.GetCoinCount());
    }

    [Fact]
    public void A_second_counter_in_one_level_is_destroyed_and_logged_and_the_first_keeps_counting()
    {
        LoadScene("TwoCounters");

        Assert.Equal(4, CoinCounterScript.S_CoinCounter!.GetCoinCount());
        Assert.Equal(2, IcecreamCounter.S_IcecreamCounter!.GetIcecreamNumber());
        Assert.Null(_game.Engine.Objects.Find("MoreCoins"));
        Assert.Null(_game.Engine.Objects.Find("MoreIceCreams"));
        Assert.Contains("CoinCounter: There are more than one Coin Counters.", _game.Errors);
        Assert.Contains("IcecreamCounter: There are more than one IcecreamCounters.", _game.Errors);
    }

    [Fact]
    public void Counters_leave_with_their_scene_and_the_next_level_registers_its_own()
    {
        LoadScene("TwoCounters");
        LoadScene("Empty");
        Assert.Null(CoinCounterScript.S_CoinCounter);
        Assert.Null(IcecreamCounter.S_IcecreamCounter);
        // Drops the messages that the doubled counters logged, so the last assert sees only what
        // the new level causes.
        _game.Errors.Clear();

        _game.PlayLevel(LevelTheme.FOREST, 1);
        Assert.Equal(FlowTestGame.CoinsPerLevel, CoinCounterScript.S_CoinCounter!.GetCoinCount());
        Assert.DoesNotContain(_game.Errors, e => e.Contains("more than one"));
    }

    [Fact]
    public void Ice_creams_count_only_while_active_but_the_runs_total_is_taken_at_the_start()
    {
        _game.PlayLevel(LevelTheme.ICE, 1);
        var counter = IcecreamCounter.S_IcecreamCounter!;

        // The counter looks at its children when asked and drops from 2 to 1, while the run keeps
        // the 2 it took when the level loaded.
        counter.Transform.GetChild(0).Owner.SetActive(false);

        Assert.Equal(FlowTestGame.IceCreamsPerLevel - 1, counter.GetIcecreamNumber());
        Assert.Equal(FlowTestGame.IceCreamsPerLevel, _game.Run.GetLevelIcecreamCount());
    }

    [Fact]
    public void A_level_without_counters_has_totals_of_zero()
    {
        // Needs a game of its own, because the bare scene has to take the place of the usual level
        // scene. That works because registerMore runs after the standard levels are registered.
        using var game = new FlowTestGame(registerMore: engine => engine.Scenes.Registry.Register("Level_Forest_4", e => e.CreateObject("bare")));
        game.PlayLevel(LevelTheme.FOREST, 4);

        Assert.Equal((0, 0), (game.Run.GetLevelCoinCount(), game.Run.GetLevelIcecreamCount()));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Level_totals_asked_for_before_the_load_took_them_come_from_the_counters()
    {
        _game.PlayLevel(LevelTheme.FOREST, 1);
        // Zero stands for a total not yet taken, so both getters must fall back to asking the
        // counters in the scene.
        _game.Run.LevelCoinCount = 0;
        _game.Run.LevelIcecreamCount = 0;

        Assert.Equal((FlowTestGame.CoinsPerLevel, FlowTestGame.IceCreamsPerLevel), (_game.Run.GetLevelCoinCount(), _game.Run.GetLevelIcecreamCount()));
    }
}
