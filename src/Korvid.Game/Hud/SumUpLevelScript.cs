using Korvid.Engine.Core;
using Korvid.Engine.Routines;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Hud;

/// <summary>
/// The coin sum-up of a won level: the run's coins against the level's coin best, and, when the
/// run beat it, the improvement flying into the satchel in at most five steps.
/// </summary>
public sealed class SumUpLevelScript : Behaviour
{
    public const string PlayNewBestTrigger = "PlayNewBest";
    public const string CoinToSatchelTrigger = "CoinToSatchel";
    public const string OpenTrigger = "Open";
    public const string CloseTrigger = "Close";

    public Text? CoinText;
    public Text? BestScoreText;
    public Text? SatchelText;
    public Text? IcecreamGatheredCount;
    public Text? CoinCountAnimText;
    public Text? MaxCoinsText;
    public Text? MaxIcecreamCountText;
    public PanelAnimator? SatchelAnimatior;

    /// <summary>Raised and lowered by the panel's own "PlayNewBest" clip: the moment the texts swap.</summary>
    public bool TextEqualPos;

    protected override void OnFirstFrame()
    {
        var run = CurrentGameManager.S_GameManger;
        if (run == null) return;
        var coins = run.LocalCoinCount;
        var satchel = run.SatchelCoinCount;
        var best = run.CoinBestScore;
        Set(CoinText, HudFormat.Count(coins));
        Set(SatchelText, HudFormat.Count(satchel));
        Set(BestScoreText, HudFormat.Count(best));
        Set(IcecreamGatheredCount, HudFormat.Count(run.LocalIcecreamCount));
        Set(CoinCountAnimText, HudFormat.Count(coins));
        Set(MaxCoinsText, HudFormat.OutOf(run.GetLevelCoinCount()));
        Set(MaxIcecreamCountText, HudFormat.OutOf(run.GetLevelIcecreamCount()));
        if (best < coins) StartRoutine(SumUpLevel(satchel, coins, best));
    }

    /// <summary>How the improvement is split into steps: five of a fifth, the last carrying the rest, or one per coin below five.</summary>
    public static int StepAmount(int diff, int step)
    {
        const int iterations = 5;
        var part = Math.Max(diff / iterations, 1);
        return step + 1 == iterations ? part + diff % iterations : part;
    }

    public static int StepCount(int diff) => Math.Min(5, Math.Max(diff, 0));

    private IEnumerator<Wait> SumUpLevel(int satchelCount, int coinCount, int bestSocre)
    {
        var animator = GetComponent<PanelAnimator>();
        yield return Wait.RealSeconds(1);

        SatchelAnimatior?.SetTrigger(OpenTrigger);
        // Without its clip nobody would ever raise the flag, and the sum-up would hang.
        var swaps = animator != null && animator.HasClip(PlayNewBestTrigger);
        animator?.SetTrigger(PlayNewBestTrigger);
        if (swaps) yield return Wait.Until(() => TextEqualPos);

        var diff = coinCount - bestSocre;
        Set(BestScoreText, HudFormat.Count(coinCount));
        Set(CoinText, "+" + HudFormat.Count(diff));
        if (swaps) yield return Wait.Until(() => !TextEqualPos);

        yield return Wait.RealSeconds(0.5f);
        var steps = StepCount(diff);
        for (var i = 0; i < steps; i++)
        {
            satchelCount += StepAmount(diff, i);
            animator?.SetTrigger(CoinToSatchelTrigger);
            yield return Wait.RealSeconds(0.3f);
            Set(SatchelText, HudFormat.Count(satchelCount));
        }

        yield return Wait.RealSeconds(0.5f);
        SatchelAnimatior?.SetTrigger(CloseTrigger);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Content = value;
    }
}
