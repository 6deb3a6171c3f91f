/*
 * Checks what the end panel shows and how it counts from the old record to the new one. PlayAndWin
 * plays Forest 1, stores the result and opens the win panel; a test then looks at that panel or
 * builds a smaller one with EndPanelFixture, which reads the same run and progress. RunUntilDone
 * steps frames until the panel's sequence is over. Texts checked before that call show the old
 * record, those after it the new one.
 */
using Korvid.Game.Hud;
using Korvid.Game.Tests.Flow;
using static Korvid.Game.Tests.Hud.EndPanelFixture;

namespace Korvid.Game.Tests.Hud;

public sealed class EndPanelTests
{
    [Fact]
    public void A_first_completion_fills_an_empty_record_and_lights_the_earned_crowns()
    {
        using var game = new HudTestGame();
        PlayAndWin(game, coins: 3, iceCreams: FlowTestGame.IceCreamsPerLevel, playSeconds: 1f);
        game.Frame();
        var end = game.Find<EndPanelInfo>();
        var runTime = end.CurrentTime!.Content;
        Assert.Equal(("Forest", "Level 1"), (end.ThemeInfo!.Content, end.LevelInfo!.Content));
        // After one frame the best and overall counts still show the state before the run, 0 and
        // 0, although the 3 coins are already stored in the progress.
        Assert.Equal(("3", "0", "5", "0"), (end.CurrentCoins!.Content, end.BestCoins!.Content, end.MaxCoins!.Content, end.OverallCoins!.Content));
        // The badge time is tuned with the level, so it is read from the shipped table.
        var badge = Korvid.Game.Progress.BadgeTimes.LoadBuiltIn()[0].MinTimeToBadge[0].ToString("0000.00", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(("----.--", badge, "-", "Pacifist"), (end.BestTime!.Content, end.MinTimeToBadgeTxt!.Content, end.BestPacifist!.Content, end.CurrentPacifist!.Content));
        Assert.InRange(float.Parse(runTime, System.Globalization.CultureInfo.InvariantCulture), 0.9f, 1.2f);

        RunUntilDone(game, end);
        Assert.Equal(("3", "3"), (end.BestCoins.Content, end.OverallCoins.Content));
        Assert.Equal(("2", "2"), (end.BestIceCreams!.Content, end.OverallIceCreams!.Content));
        Assert.Equal(runTime, end.BestTime.Content);
        Assert.Equal("Pacifist", end.BestPacifist.Content);
        // The coin crown stays dark because 3 of 5 coins were taken, while ice creams, time and
        // peace were earned. The panel's main crown lights even so.
        Assert.Equal((false, true, true, true, true),
            (end.CrownCoin!.ActiveSelf, end.CrownIceCream!.ActiveSelf, end.CrownTime!.ActiveSelf, end.CrownPeace!.ActiveSelf, end.Crown!.ActiveSelf));
        Assert.True(end.PacifistHand!.ActiveSelf);
    }

    [Theory]
    // previous best, this run: a count only above the best; the sound once for a full level that sets no new best
    [InlineData(3, 5, "5", true, false)]
    [InlineData(5, 5, "5", true, true)]
    [InlineData(4, 2, "4", false, false)]
    [InlineData(0, 0, "0", false, false)]
    public void Coins_count_only_past_the_old_best(int previous, int coins, string bestShown, bool crown, bool singleSound)
    {
        using var game = new HudTestGame();
        // With a previous best of 0 no first run is played, so the record is truly empty in that
        // row.
        if (previous > 0) PlayAndWin(game, previous, 0, 0.2f);
        var satchelBefore = game.Progress.CoinsCount;
        PlayAndWin(game, coins, 0, 0.2f);
        var end = Create(game.Engine, Groups.Coins);
        RunUntilDone(game, end);

        Assert.Equal(bestShown, end.BestCoins!.Content);
        Assert.Equal(game.Progress.CoinsCount.ToString(), end.OverallCoins!.Content);
        // Only coins past the old best reach the total: 3 then 5 adds 2, while 4 then 2 gives
        // Math.Max(0, -2) and adds nothing.
        Assert.Equal(satchelBefore + Math.Max(0, coins - previous), game.Progress.CoinsCount);
        Assert.Equal(crown, end.CrownCoin!.ActiveSelf);
        // A full level without a new best plays one sound, a run below the best none. For 3 then 5
        // the count ticks along, and the number of ticks depends on frame timing, so a range is
        // checked.
        if (singleSound) Assert.Equal(1, end.SoundsPlayed);
        else if (coins <= previous) Assert.Equal(0, end.SoundsPlayed);
        else Assert.InRange(end.SoundsPlayed, 2, 6);
    }

    [Fact]
    public void The_overall_count_starts_from_the_total_before_the_run()
    {
        using var game = new HudTestGame();
        game.Progress.CoinsCount = 100;
        PlayAndWin(game, coins: 4, iceCreams: 0, playSeconds: 0.2f);
        var end = Create(game.Engine, Groups.Coins);
        game.Frame();
        // The progress already holds 104 here, because the win was stored before the panel was
        // made; the panel has to show the total from before the run.
        Assert.Equal("100", end.OverallCoins!.Content);
        RunUntilDone(game, end);
        Assert.Equal("104", end.OverallCoins.Content);
    }

    [Fact]
    public void An_equal_time_counts_nothing_and_makes_no_sound_and_a_better_one_counts_down()
    {
        using var game = new HudTestGame();
        PlayAndWin(game, 0, 0, playSeconds: 1f);
        var first = game.Run.GetFinalTimePassed();

        // The same play time again gives the same final time, which is not a new best.
        PlayAndWin(game, 0, 0, playSeconds: 1f);
        var equal = Create(game.Engine, Groups.Time);
        RunUntilDone(game, equal);
        // The time crown lights for the equal time too, though nothing is counted and no sound is
        // made.
        Assert.Equal((0, true), (equal.SoundsPlayed, equal.CrownTime!.ActiveSelf));
        Assert.Equal(HudFormat.Time(first), equal.BestTime!.Content);

        PlayAndWin(game, 0, 0, playSeconds: 0.5f);
        var better = Create(game.Engine, Groups.Time);
        var shown = new HashSet<string>();
        while (!better.IsSequenceDone)
        {
            game.Frame();
            shown.Add(better.BestTime!.Content);
        }
        Assert.Equal(HudFormat.Time(game.Run.GetFinalTimePassed()), better.BestTime!.Content);
        // A jump from the old time to the new one would give two texts at most, so more than three
        // prove that values between were drawn.
        Assert.True(shown.Count > 3, "the best time counts down through the values between");
    }

    [Fact]
    public void A_killer_run_lights_no_peace_crown_and_keeps_the_record()
    {
        using var game = new HudTestGame();
        PlayAndWin(game, 0, 0, 0.2f, kills: 2);
        var end = Create(game.Engine, Groups.Peace);
        game.Frame();
        // The dash stands for a record not yet set; after the sequence it turns into Killer, the
        // result of this first run.
        Assert.Equal("-", end.BestPacifist!.Content);
        RunUntilDone(game, end);
        Assert.Equal(("Killer", "Killer", false, false), (end.CurrentPacifist!.Content, end.BestPacifist!.Content, end.CrownPeace!.ActiveSelf, end.PacifistHand!.ActiveSelf));
        Assert.Equal(0, end.SoundsPlayed);
    }

    [Fact]
    public void With_no_count_time_every_count_lands_at_once_with_one_sound()
    {
        using var game = new HudTestGame();
        PlayAndWin(game, coins: 4, iceCreams: 0, playSeconds: 0.2f);
        var end = Create(game.Engine, Groups.Coins, countSeconds: 0);
        RunUntilDone(game, end);
        Assert.Equal(("4", "4"), (end.BestCoins!.Content, end.OverallCoins!.Content));
        // One sound for the best count and one for the overall count, as both go from 0 to 4 in a
        // single step.
        Assert.Equal(2, end.SoundsPlayed);
    }

    [Fact]
    public void A_panel_told_to_wait_shows_the_static_texts_until_it_is_released()
    {
        using var game = new HudTestGame();
        PlayAndWin(game, coins: 4, iceCreams: 0, playSeconds: 0.2f);
        var end = Create(game.Engine, Groups.Coins, waitForBoss: true);
        // Five seconds are well past the one second of count time, so a panel that ignored the
        // flag would have finished by now.
        game.Seconds(5f);
        Assert.Equal(("0", 0), (end.BestCoins!.Content, end.SoundsPlayed));

        end.ShouldWaitForShowingBestScores = false;
        RunUntilDone(game, end);
        Assert.Equal("4", end.BestCoins.Content);
    }

    /// <summary>Plays Forest 1 for a while and ends it the way the level end does: record, then the win panel.</summary>
    internal static void PlayAndWin(HudTestGame game, int coins, int iceCreams, float playSeconds, int kills = 0)
    {
        game.PlayForest();
        game.SkipStartPanel();
        game.Seconds(playSeconds);
        var run = game.Run;
        run.AddCoinCount(coins);
        run.AddIcecream(iceCreams);
        run.EnemyKilledCount = kills;
        // The result is stored before the win panel opens, in the order the panel depends on: it
        // works back from totals that already include this run. No kills means the run is passed
        // on as peaceful.
        game.Progress.UpdateBestScoreAndGlobalScoreCount(game.Flow.Levels.CurrentLevel, run.LocalCoinCount, run.LocalIcecreamCount,
            run.GetLevelCoinCount(), run.GetLevelIcecreamCount(), run.GetFinalTimePassed(), run.EnemyKilledCount == 0);
        game.Canvas.WinningPanel();
    }

    internal static void RunUntilDone(HudTestGame game, EndPanelInfo end)
    {
        // The limit of 1000 frames turns a sequence that never ends into a failed assert instead
        // of a hanging test.
        for (var i = 0; i < 1000 && !end.IsSequenceDone; i++) game.Frame();
        Assert.True(end.IsSequenceDone);
    }
}
