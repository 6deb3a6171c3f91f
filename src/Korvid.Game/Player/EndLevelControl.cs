/*
 * Handles the hero's touch on the level end as one ordered sequence: freeze the hero, record the
 * result, save it, check achievements, then announce the win. The managers it uses may each be
 * missing, and the steps that need a missing one are skipped. Demo playback still raises the win
 * signal and vibrates, but leaves progress, achievements and the review prompt alone.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.SaveFiles;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Player;

/// <summary>The level end: touching it wins the level, records and saves the result, and shows the winning panels.</summary>
public sealed class EndLevelControl : Behaviour
{
    /// <summary>
    /// Set on the first accepted touch and not cleared here, so a second touch cannot record the
    /// win twice.
    /// </summary>
    private bool _won;

    protected override void OnTriggerBegin(Collider other)
    {
        if (_won || !Comparator.CompareToPlayerTag(other.Tag)) return;
        // A hero that died on the way in has lost that life, not won the level.
        if (other.GetComponent<PlayerControl>() is { IsDead: true }) return;
        _won = true;
        var levels = LevelManager.S_LevelManager;
        var run = CurrentGameManager.S_GameManger;
        var progress = S_GameState;
        var hero = PlayerControl.S_PlayerControlInstance;
        // With no current level the theme is NONE: scores are still updated below, but nothing is
        // saved and no achievement is checked.
        var level = levels?.CurrentLevel ?? new Level(LevelTheme.NONE, 0);
        var world = level.Theme;

        hero?.StopAudio();
        hero?.SetPlayerHasWon();
        // A demo's win shows its panels and records nothing.
        var demo = Demos.DemoPlayback.IsDemo(Engine);
        if (!demo) levels?.TrySetCurrentLevelComplete();

        if (progress != null && run != null && !demo)
        {
            // The last argument is true only for a run without a kill. Scores go in before the
            // save and the badge checks, which both work on this progress.
            progress.UpdateBestScoreAndGlobalScoreCount(level, run.LocalCoinCount, run.LocalIcecreamCount,
                run.LevelCoinCount, run.LevelIcecreamCount, run.GetFinalTimePassed(), run.EnemyKilledCount == 0);
            if (world != LevelTheme.NONE)
            {
                // Copied before saving, so a sling picked up in this level is part of the saved
                // state.
                if (hero != null) progress.HasPlayerSling = hero.HasSling;
                DataManager.SaveGameState(progress, progress.GetCurrentGameId());
                CheckAchievements(progress, run, level);
            }
        }

        Engine.Services.GetOrAdd<LevelEndSignals>().RaiseLevelWon();
        run?.VibrateForState(VibrationState.EventState.WIN);
        if (progress != null && !demo) TryReviewPrompt(progress, hero);
    }

    /// <summary>
    /// A boss level unlocks its theme's achievement and, if quick enough, the time badge. The
    /// master achievement needs the badges of every theme from FOREST to TECH.
    /// </summary>
    private void CheckAchievements(GameStateManager progress, CurrentGameManager run, Level level)
    {
        var world = level.Theme;
        if (level.Id == LevelManager.BossLevelId)
        {
            progress.UnlockAchThemePassed(world);
            var time = run.GetFinalTimePassed();
            var badge = progress.GetMinTimeToBadge(level);
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Current time passed {0} - min to badge: {1}", time, badge));
            // A time equal to the limit still earns the badge.
            if (time <= badge) progress.UnlockAchBossTimeBadge(world);
        }
        if (!progress.CheckForAllBadgesForTheme(world)) return;
        // Walks the enum by value, so a theme placed outside FOREST to TECH would not count. The
        // current theme passed just above and is skipped; the first incomplete one ends the
        // search.
        for (var other = LevelTheme.FOREST; other <= LevelTheme.TECH; other++)
        {
            if (other == world) continue;
            if (!progress.CheckForAllBadgesForTheme(other)) return;
        }
        progress.UnlockKorvidMaster();
    }

    /// <summary>
    /// Asks only if enough days and levels have passed and the hero finished with at least 2 lives.
    /// The date is stored only when the prompt is shown.
    /// </summary>
    private void TryReviewPrompt(GameStateManager progress, PlayerControl? hero)
    {
        var passed = progress.GetLevelsPassed();
        Log.Info($"Levels passed: {passed}");
        if (progress.IsReviewPromptDaysLimitPassed() && passed >= progress.GetLevelsPassedForReviewPrompt()
            && hero != null && hero.GetLivesCount() >= 2)
        {
            progress.ShowReviewPrompt();
            progress.SaveReviewPromptDateAsToday();
        }
    }
}
