/*
 * Fills its texts on the first frame, then starts ShowAllBestScores, which plays one routine per
 * enabled section in turn. The flags set in OnFirstFrame, from which texts are wired, decide both
 * what is filled and which routines run. The routines read the run and the progress again: the
 * satchel totals there already include this run, while the GetLast methods give the earlier bests.
 * CountToNewBest does the moving numbers, and LightCrown and PlaySound are shared by the sections.
 */
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Routines;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Hud;

/// <summary>
/// The end panel of a won level. It shows the run against the level's best scores as they stood
/// before the run, then goes through coins, ice creams, time and peace: counting every beaten
/// best to its new value with a tick, counting the satchel up by what the run added, and lighting
/// a crown for each badge the run earned. Everything runs in real time: the game is paused.
/// </summary>
public sealed class EndPanelInfo : Behaviour
{
    public Text? ThemeInfo;
    public Text? LevelInfo;
    public Text? BestTime;
    public Text? CurrentTime;
    public Text? MinTimeToBadgeTxt;
    public Text? BestCoins;
    public Text? CurrentCoins;
    public Text? MaxCoins;
    public Text? BestIceCreams;
    public Text? CurrentIceCreams;
    public Text? MaxIceCreams;
    public Text? BestPacifist;
    public Text? CurrentPacifist;
    public Text? OverallCoins;
    public Text? OverallIceCreams;
    public SceneObject? PacifistHand;
    public SceneObject? Crown;
    public SceneObject? CrownCoin;
    public SceneObject? CrownIceCream;
    public SceneObject? CrownTime;
    public SceneObject? CrownPeace;
    public float TimePerItemCount;
    public float TimeForDowncountingNewBestTimeScore = 1f;
    public float BestScoreSoundInterval = 0.07f;
    /// <summary>
    /// Read once when the sequence starts to choose the kind of wait, then polled until it turns
    /// false. After such a wait the coins follow at once, without the fixed 1.5 seconds.
    /// </summary>
    public bool ShouldWaitForShowingBestScores;

    /// <summary>The longest the scores wait for a show on the panel (the boss's change) to let them go.</summary>
    public const float LongestWaitForShowSeconds = 10f;

    private string _timeStringFormat = GameStateManager.GetTimeStringFormat();
    private bool _isThemeEnabled;
    private bool _isCoinsEnabled;
    private bool _isIceCreamsEnabled;
    private bool _isTimeEnabled;
    private bool _isPacifistEnabled;
    private AudioSource? _audioSource;

    /// <summary>How many times the best-score sound has played; the panel's rhythm is heard, so it is counted.</summary>
    public int SoundsPlayed { get; private set; }

    /// <summary>
    /// Turns true only after the last enabled section has finished; it stays false when a manager
    /// is missing, because the sequence is then not started.
    /// </summary>
    public bool IsSequenceDone { get; private set; }

    protected override void OnFirstFrame()
    {
        _audioSource = GetComponent<AudioSource>();
        // One wired text is enough to enable a section. Set skips the texts that are null, so a
        // panel may leave out some of them.
        _isThemeEnabled = ThemeInfo != null || LevelInfo != null;
        _isCoinsEnabled = CurrentCoins != null || MaxCoins != null || BestCoins != null || OverallCoins != null;
        _isIceCreamsEnabled = CurrentIceCreams != null || MaxIceCreams != null || BestIceCreams != null || OverallIceCreams != null;
        _isTimeEnabled = CurrentTime != null || BestTime != null;
        _isPacifistEnabled = CurrentPacifist != null || BestPacifist != null;

        var run = CurrentGameManager.S_GameManger;
        var progress = GameStateManager.S_GameState;
        var levels = LevelManager.S_LevelManager;
        if (run == null || progress == null || levels == null)
        {
            Log.Error("EndPanelInfo: the run, progress or level manager is missing; the panel stays empty.");
            return;
        }
        var level = levels.CurrentLevel;

        if (_isThemeEnabled)
        {
            // The theme is used as an index into the names only for a level that lies in a world;
            // other levels get an empty name.
            Set(ThemeInfo, level.IsInWorld ? levels.ThemeNamesArray[(int)level.Theme] : "");
            Set(LevelInfo, "Level " + HudFormat.Count((int)level.Id));
        }
        if (_isCoinsEnabled)
        {
            var last = progress.GetLastCoinCount();
            Set(MaxCoins, HudFormat.Count(progress.GetMaxCoinsToGather(level)));
            Set(CurrentCoins, HudFormat.Count(run.LocalCoinCount));
            Set(BestCoins, HudFormat.Count(last));
            // When the run beat the best, its gain is taken off the stored total so that the count
            // has somewhere to start. With a best of 3, a run of 5 and a stored total of 20, this
            // shows 18, and ShowCoinBestScore later counts 18 up to 20. Without a new best the
            // stored total is shown as it is.
            Set(OverallCoins, HudFormat.Count(last < run.LocalCoinCount ? progress.CoinsCount - (run.LocalCoinCount - last) : progress.CoinsCount));
        }
        if (_isIceCreamsEnabled)
        {
            var last = progress.GetLastIceCreamsCount();
            Set(MaxIceCreams, HudFormat.Count(progress.GetMaxIceCreamsToGather(level)));
            Set(CurrentIceCreams, HudFormat.Count(run.LocalIcecreamCount));
            Set(BestIceCreams, HudFormat.Count(last));
            Set(OverallIceCreams, HudFormat.Count(last < run.LocalIcecreamCount ? progress.IceCreamCount - (run.LocalIcecreamCount - last) : progress.IceCreamCount));
        }
        if (_isTimeEnabled)
        {
            Set(BestTime, IsFirstWin(progress) ? NoBestTime : FormatTime(progress.GetLastTime()));
            Set(CurrentTime, FormatTime(run.GetFinalTimePassed()));
            // Without a badge limit the text keeps the content it already had.
            if (BadgeTimeLookup.TryGet(progress, level, Log, out var limit)) Set(MinTimeToBadgeTxt, FormatTime(limit));
        }
        if (_isPacifistEnabled)
        {
            Set(BestPacifist, IsFirstWin(progress) ? NoBest : GetPacifistStateStr(progress.GetLastPacifistState()));
            Set(CurrentPacifist, GetPacifistStateStr(run.EnemyKilledCount == 0));
            PacifistHand?.SetActive(run.EnemyKilledCount == 0);
        }
        StartRoutine(ShowAllBestScores());
    }

    private IEnumerator<Wait> ShowAllBestScores()
    {
        if (ShouldWaitForShowingBestScores)
        {
            // Bounded: a show that never lets go must not keep the scores back for ever.
            var giveUpAt = Time.UnscaledTime + LongestWaitForShowSeconds;
            // The deadline is measured in unscaled time because scaled time may stand still while
            // the game is paused.
            yield return Wait.Until(() => !ShouldWaitForShowingBestScores || Time.UnscaledTime >= giveUpAt);
        }
        else yield return Wait.RealSeconds(1.5f);

        // Wait.For holds this routine until the inner one ends, so the sections do not overlap.
        if (_isCoinsEnabled) yield return Wait.For(ShowCoinBestScore());
        if (_isIceCreamsEnabled) yield return Wait.For(ShowIceCreamBestScore());
        if (_isTimeEnabled) yield return Wait.For(ShowTimeBestScore());
        if (_isPacifistEnabled) yield return Wait.For(ShowPacifistBestScore());
        IsSequenceDone = true;
    }

    private IEnumerator<Wait> ShowCoinBestScore()
    {
        var (run, progress) = Sources();
        var total = progress.CoinsCount;
        var current = run.LocalCoinCount;
        var last = progress.GetLastCoinCount();
        var all = run.LevelCoinCount;

        // This sound is for a full collection that is no new best. A new best gets its sounds from
        // CountToNewBest, so the two cases must stay exclusive.
        if (last >= current && current == all) PlaySound();
        CrownCoin?.SetActive(current == all);
        LightCrown(current == all);
        if (last < current)
        {
            // The two counts run side by side and take the same duration, so waiting for the
            // second one covers both.
            StartRoutine(CountToNewBest(BestCoins, last, current, false));
            yield return Wait.For(CountToNewBest(OverallCoins, total + last - current, total, false));
        }
    }

    private IEnumerator<Wait> ShowIceCreamBestScore()
    {
        var (run, progress) = Sources();
        var currentIC = run.LocalIcecreamCount;
        var allIC = progress.IceCreamCount;
        var lastBestScore = progress.GetLastIceCreamsCount();
        var maxICinLevel = run.LevelIcecreamCount;

        // The half-second pause comes only when there is a crown or a new best to show; otherwise
        // the section passes without delay.
        if (maxICinLevel == currentIC || lastBestScore < currentIC) yield return Wait.RealSeconds(0.5f);
        if (maxICinLevel == currentIC && lastBestScore >= maxICinLevel) PlaySound();
        CrownIceCream?.SetActive(maxICinLevel == currentIC);
        LightCrown(maxICinLevel == currentIC);
        if (lastBestScore < currentIC)
        {
            StartRoutine(CountToNewBest(BestIceCreams, lastBestScore, currentIC, false));
            yield return Wait.For(CountToNewBest(OverallIceCreams, allIC + lastBestScore - currentIC, allIC, false));
        }
    }

    private IEnumerator<Wait> ShowTimeBestScore()
    {
        var (run, progress) = Sources();
        var currentTime = run.GetFinalTimePassed();
        var lastBestScore = progress.GetLastTime();
        var level = LevelManager.S_LevelManager!.CurrentLevel;
        var hasLimit = BadgeTimeLookup.TryGet(progress, level, Log, out var minTimeToBadge);
        // A level without a limit can't earn the time crown, and a run that exactly meets the
        // limit does.
        var withinLimit = hasLimit && currentTime <= minTimeToBadge;

        if (withinLimit || currentTime < lastBestScore) yield return Wait.RealSeconds(0.5f);
        if (withinLimit && currentTime > lastBestScore) PlaySound();
        CrownTime?.SetActive(withinLimit);
        LightCrown(withinLimit);
        if (currentTime < lastBestScore)
        {
            // Before the first win the last time is only a marker, possibly infinity, and a linear
            // count from infinity would stay infinite. The dashes are therefore replaced by the
            // run's time directly.
            if (IsFirstWin(progress))
            {
                Set(BestTime, FormatTime(currentTime));
                yield break;
            }
            yield return Wait.For(CountToNewBest(BestTime, lastBestScore, currentTime, true));
        }
    }

    private IEnumerator<Wait> ShowPacifistBestScore()
    {
        var run = CurrentGameManager.S_GameManger;
        if (run == null) yield break;
        if (run.EnemyKilledCount != 0)
        {
            // A run with kills changes the best column only on a first win, where it still shows a
            // dash; a later one leaves the earlier best standing.
            if (GameStateManager.S_GameState is { } progress && IsFirstWin(progress)) Set(BestPacifist, GetPacifistStateStr(false));
            yield break;
        }
        yield return Wait.RealSeconds(0.5f);
        CrownPeace?.SetActive(true);
        PlaySound();
        Set(BestPacifist, GetPacifistStateStr(true));
    }

    /// <summary>A linear count from <paramref name="from"/> to <paramref name="to"/>, ticking when the shown whole number changes.</summary>
    private IEnumerator<Wait> CountToNewBest(Text? text, float from, float to, bool isTimeFormat)
    {
        // Starting below zero lets the first change of the whole number tick at once.
        var soundTimeInterval = -1f;
        var lastValue = (int)from;
        var remaining = TimeForDowncountingNewBestTimeScore;
        while (true)
        {
            // Checked before the division below, so a duration of zero goes straight to the end
            // value. This branch also writes the exact target and plays a closing sound, whether
            // or not a tick came before.
            if (remaining <= 0)
            {
                PlaySound();
                Set(text, isTimeFormat ? FormatTime(to) : HudFormat.Count((int)to));
                yield break;
            }
            var fraction = Math.Clamp(remaining / TimeForDowncountingNewBestTimeScore, 0f, 1f);
            // The fraction falls from 1 to 0, moving the value from start to target in either
            // direction. From 10 to 4 with half the time left, it is 4 + 6 * 0.5 = 7.
            var value = to + (from - to) * fraction;
            Set(text, isTimeFormat ? FormatTime(value) : HudFormat.Count((int)value));
            if (_audioSource != null)
            {
                soundTimeInterval -= Time.UnscaledDeltaTime;
                // Both conditions must hold: a fast count is held to one tick per
                // BestScoreSoundInterval, and a slow one stays silent until its whole number
                // changes.
                if (soundTimeInterval <= 0 && (int)value != lastValue)
                {
                    lastValue = (int)value;
                    soundTimeInterval = BestScoreSoundInterval;
                    PlaySound();
                }
            }
            yield return Wait.EndOfFrame;
            remaining -= Time.UnscaledDeltaTime;
        }
    }

    private static string GetPacifistStateStr(bool isPacifist) => isPacifist ? "Pacifist" : "Killer";

    // Before a level's first win there is no best: its column shows dashes until this run fills it.
    private const string NoBest = "-";
    private const string NoBestTime = "----.--";

    private static bool IsFirstWin(GameStateManager progress)
    {
        // The stored time doubles as the sign of an earlier win: infinity, or anything from
        // _maxTimeOfPassing up, means there was none.
        var last = progress.GetLastTime();
        return float.IsPositiveInfinity(last) || last >= BestScoresData._maxTimeOfPassing;
    }

    /// <summary>
    /// The invariant culture keeps the number format the same whatever the system's language.
    /// </summary>
    private string FormatTime(float seconds) => seconds.ToString(_timeStringFormat, System.Globalization.CultureInfo.InvariantCulture);

    private void LightCrown(bool earned)
    {
        // Once lit, the shared crown stays lit: a later badge that was not earned can't switch it
        // off.
        if (Crown != null && !Crown.ActiveSelf) Crown.SetActive(earned);
    }

    private void PlaySound()
    {
        // Without an audio source nothing is counted either, so SoundsPlayed stays at zero.
        if (_audioSource == null) return;
        SoundsPlayed++;
        _audioSource.Play();
    }

    /// <summary>
    /// The nulls are waved through because OnFirstFrame starts the sequence only after finding both
    /// managers.
    /// </summary>
    private static (CurrentGameManager Run, GameStateManager Progress) Sources() =>
        (CurrentGameManager.S_GameManger!, GameStateManager.S_GameState!);

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Content = value;
    }
}
