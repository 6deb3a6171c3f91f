/*
 * Checks how the boss's change on the end panel delays the counting of scores. BossPanel plays and
 * wins a short game, creates the panel and then attaches the boss to it; that order matters, as
 * the boss is attached to the panel's own object. The tests cover the normal glide, a world with
 * no boss and a panel that nobody releases.
 */
using Korvid.Game.Hud;
using Korvid.Game.Scenes;
using Korvid.Game.Story;
using Korvid.Game.Tests.Hud;
using static Korvid.Game.Tests.Hud.EndPanelFixture;

namespace Korvid.Game.Tests.Story;

/// <summary>The beaten boss's change on the end panel holds the scores back until it reaches the middle, and no longer.</summary>
public sealed class BossTransformationTests
{
    private static (EndPanelInfo End, BossImgTransformationAnim Boss) BossPanel(HudTestGame game)
    {
        EndPanelTests.PlayAndWin(game, coins: 4, iceCreams: 0, playSeconds: 0.2f);
        var end = Create(game.Engine, Groups.Coins);
        BossTransformationBuilder.Attach(game.Engine, end.Owner);
        return (end, game.Engine.Objects.FindComponent<BossImgTransformationAnim>()!);
    }

    [Fact]
    public void The_scores_wait_for_the_glide_then_count_once_while_the_boss_turns_into_a_trembling_puppy()
    {
        // A game without a boss gives the expected number of sounds. Scores counted twice would
        // still read "4", but would play more sounds. This run finishes before the second game is
        // created, since the game keeps singletons in static fields.
        using var plain = new HudTestGame();
        EndPanelTests.PlayAndWin(plain, coins: 4, iceCreams: 0, playSeconds: 0.2f);
        var unhindered = Create(plain.Engine, Groups.Coins);
        EndPanelTests.RunUntilDone(plain, unhindered);

        using var game = new HudTestGame();
        var (end, boss) = BossPanel(game);
        game.Seconds(0.5f);
        Assert.True(end.ShouldWaitForShowingBestScores);
        Assert.False(boss.HasReleasedScores);

        // The scores are still held at 0.5 seconds and must be free by 1.1, so the glide has to
        // end between the two.
        game.Seconds(0.6f);
        Assert.True(boss.HasReleasedScores);
        Assert.False(end.ShouldWaitForShowingBestScores);
        EndPanelTests.RunUntilDone(game, end);
        Assert.Equal("4", end.BestCoins!.Content);
        Assert.Equal(unhindered.SoundsPlayed, end.SoundsPlayed);

        Assert.True(boss.IsPuppy);
        Assert.False(boss.SmokeImg!.Owner.ActiveSelf);
        var rect = boss.GetComponent<Korvid.Engine.UI.RectTransform>()!;
        // Trembling flips between two places, so twenty frames give exactly two x values. A still
        // picture would give one, and a glide still under way would give many.
        var seen = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            game.Frame();
            seen.Add(rect.AnchoredPosition.X);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_world_with_no_boss_to_show_lets_the_scores_go_at_once()
    {
        using var game = new HudTestGame();
        var (end, boss) = BossPanel(game);
        // The list is emptied before the panel has run a frame with the boss attached, so the boss
        // finds nothing to show from the start. It must then release the scores and hide itself.
        boss.Bosses.Clear();
        game.Frames(2);
        Assert.False(end.ShouldWaitForShowingBestScores);
        Assert.False(boss.Owner.ActiveSelf);
    }

    [Fact]
    public void A_panel_left_waiting_by_nothing_counts_anyway_after_its_longest_wait()
    {
        using var game = new HudTestGame();
        EndPanelTests.PlayAndWin(game, coins: 4, iceCreams: 0, playSeconds: 0.2f);
        // The panel is told to wait but no boss is attached, so only its own time limit can end
        // the wait.
        var end = Create(game.Engine, Groups.Coins, waitForBoss: true);
        game.Seconds(EndPanelInfo.LongestWaitForShowSeconds - 1);
        Assert.Equal("0", end.BestCoins!.Content);
        // This takes the wait from one second short of the limit to half a second past it.
        game.Seconds(1.5f);
        EndPanelTests.RunUntilDone(game, end);
        Assert.Equal("4", end.BestCoins.Content);
    }
}
