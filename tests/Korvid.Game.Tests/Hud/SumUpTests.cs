/*
 * Checks the end-of-level sum-up, which counts a new best's improvement over the old one into the
 * satchel. Create builds a bare sum-up and records the triggers sent to its own animator and to
 * the satchel's, while Swap plays the part of the text animation that the sum-up follows through
 * TextEqualPos. The last test runs the same sequence on the real level canvas.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Routines;
using Korvid.Engine.UI;
using Korvid.Game.Hud;

namespace Korvid.Game.Tests.Hud;

public sealed class SumUpTests
{
    /// <summary>
    /// Up to five coins go one by one. Beyond that, four steps carry a fifth each, rounded down,
    /// and the last takes the rest: 12 gives 2, 2, 2, 2 and 12 - 8 = 4.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(5, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(7, new[] { 1, 1, 1, 1, 3 })]
    [InlineData(12, new[] { 2, 2, 2, 2, 4 })]
    public void The_improvement_flies_into_the_satchel_in_at_most_five_steps_while_paused(int improvement, int[] steps)
    {
        using var game = new HudTestGame();
        game.Progress.CoinsCount = 20;
        game.PlayForest();
        game.SkipStartPanel();
        game.Run.CoinBestScore = 1;
        // One coin matches the old best, so exactly the improvement lies above it.
        game.Run.AddCoinCount(1 + improvement);
        // The end panel appears in a frozen game, so the whole sequence must run on real time.
        game.Engine.Time.TimeScale = 0;

        var (sumUp, own, satchel) = Create(game.Engine);
        var seen = new List<int> { 20 };
        for (var i = 0; i < 600; i++)
        {
            game.Frame();
            var shown = int.Parse(sumUp.SatchelText!.Content);
            // Only changes are recorded, beginning from the satchel's 20, so neighbouring entries
            // differ by one step.
            if (shown != seen[^1]) seen.Add(shown);
        }

        // For an improvement of 7, the values 20, 21, 22, 23, 24, 27 become 1, 1, 1, 1, 3.
        var added = seen.Zip(seen.Skip(1), (before, after) => after - before).ToArray();
        Assert.Equal(steps, added);
        Assert.Equal(steps.Length, own.Count(t => t == SumUpLevelScript.CoinToSatchelTrigger));
        Assert.Equal(new[] { SumUpLevelScript.OpenTrigger, SumUpLevelScript.CloseTrigger }, satchel);
        Assert.Equal(("+" + improvement, (1 + improvement).ToString()), (sumUp.CoinText!.Content, sumUp.BestScoreText!.Content));
    }

    /// <summary>
    /// Equalling the best, 4 against 4, is not a new best, and neither is falling short of it.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(6, 2)]
    public void A_run_without_a_new_best_shows_the_static_texts(int best, int coins)
    {
        using var game = new HudTestGame();
        game.PlayForest();
        game.Run.CoinBestScore = best;
        game.Run.AddCoinCount(coins);
        var (sumUp, own, satchel) = Create(game.Engine);
        // Waits long enough for a late trigger to show up in the empty lists below.
        game.Seconds(5);

        Assert.Empty(own);
        Assert.Empty(satchel);
        Assert.Equal((coins.ToString(), best.ToString(), "/ 5", "/ 2"),
            (sumUp.CoinText!.Content, sumUp.BestScoreText!.Content, sumUp.MaxCoinsText!.Content, sumUp.MaxIcecreamCountText!.Content));
    }

    [Fact]
    public void Without_its_swap_animation_the_sum_up_still_reaches_the_satchel()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        game.Run.AddCoinCount(2);
        // Nothing sets TextEqualPos in this case, so the sum-up must not wait for it for ever.
        var (sumUp, _, _) = Create(game.Engine, withSwap: false);
        game.Seconds(5);
        Assert.Equal((game.Run.SatchelCoinCount + 2).ToString(), sumUp.SatchelText!.Content);
    }

    [Fact]
    public void The_level_canvas_sum_up_panel_plays_its_animations_to_the_end()
    {
        using var game = new HudTestGame(winPanel: WinPanelStyle.COIN_SUM_UP);
        game.Progress.CoinsCount = 10;
        EndPanelTests.PlayAndWin(game, coins: 4, iceCreams: 1, playSeconds: 0.2f);
        game.Frame();
        var sumUp = game.Find<SumUpLevelScript>();
        // One frame in, the texts still show the state before the count: 4 coins, a best of 0 and
        // 10 in the satchel.
        Assert.Equal(("4", "0", "10"), (sumUp.CoinText!.Content, sumUp.BestScoreText!.Content, sumUp.SatchelText!.Content));

        game.Seconds(6);
        Assert.Equal(("+4", "4", "14"), (sumUp.CoinText.Content, sumUp.BestScoreText.Content, sumUp.SatchelText.Content));
        Assert.Equal(14, game.Progress.CoinsCount);
        // The swap must hand the flag back once it is over.
        Assert.False(sumUp.TextEqualPos);
    }

    /// <summary>
    /// Keeps the object inactive until the texts are set and the listeners attached, so that no
    /// trigger is missed when it starts.
    /// </summary>
    private static (SumUpLevelScript SumUp, List<string> Own, List<string> Satchel) Create(GameEngine engine, bool withSwap = true)
    {
        var obj = engine.CreateObject("Sum-up", active: false);
        var animator = obj.AddComponent<PanelAnimator>();
        var sumUp = obj.AddComponent<SumUpLevelScript>();
        sumUp.CoinText = Text(engine, obj);
        sumUp.BestScoreText = Text(engine, obj);
        sumUp.SatchelText = Text(engine, obj);
        sumUp.MaxCoinsText = Text(engine, obj);
        sumUp.MaxIcecreamCountText = Text(engine, obj);
        var satchelObj = engine.CreateObject("Satchel", obj.Transform);
        sumUp.SatchelAnimatior = satchelObj.AddComponent<PanelAnimator>();
        var own = new List<string>();
        var satchel = new List<string>();
        animator.Triggered += own.Add;
        sumUp.SatchelAnimatior.Triggered += satchel.Add;
        if (withSwap) animator.On(SumUpLevelScript.PlayNewBestTrigger, () => Swap(sumUp));
        obj.SetActive(true);
        return (sumUp, own, satchel);
    }

    /// <summary>
    /// Holds TextEqualPos true for 0.2 seconds and then clears it. The waits use real seconds
    /// because a test may have set the time scale to 0.
    /// </summary>
    private static IEnumerator<Wait> Swap(SumUpLevelScript sumUp)
    {
        yield return Wait.RealSeconds(0.2f);
        sumUp.TextEqualPos = true;
        yield return Wait.RealSeconds(0.2f);
        sumUp.TextEqualPos = false;
    }

    private static Text Text(GameEngine engine, SceneObject parent) => engine.CreateObject("Text", parent.Transform).AddComponent<Text>();
}
