/*
 * Decides once whether a level can be started, draws the button to match, and starts the level
 * when activated. Know does the reading: it takes the world from LevelManager and the number of
 * won levels from GameStateManager, caches the verdict, then calls SetButtonActive, which calls
 * SetBadges for an open ordinary level. Availability, IsPassed, SelectButton and OnCreated go
 * through Know, so whichever runs first triggers the read. Selecting the button passes the cached
 * win count on to the score panel.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Progress;

namespace Korvid.Game.Menus;

/// <summary>
/// One level of the level list: its face says whether it can be played (a level is playable once
/// the one before is won and its map exists), its badges what was earned, and while it is selected
/// Korvid's head marks it and the score panel shows its bests. Level 10 is the boss: no number, no badges.
/// </summary>
public sealed class ButtonScipt : UIButton
{
    public int LevelId = 1;
    public Image? ButtonImg;
    public SceneObject? KorvidHeadSelect;
    public Sprite? EnabledBtnSprite;
    public Sprite? NotEnabledBtnSprite;
    public Sprite? BossEnabledSprite;
    public Sprite? BossDisabledSprite;
    public Text? LevelText;
    public bool SpecialCase;
    public string SpecialCaseLevelName = "";
    public GameStateManager.LevelTheme SpecialCaseTheme = GameStateManager.LevelTheme.ALL;
    public SceneObject? BadgePanel;
    public List<Badge> Badges = new();
    public LevelScorePanel? BestScorePanel;

    /// <summary>
    /// Holds LOCKED, with a win count of 0, until Know has run.
    /// </summary>
    private LevelAvailability _availability = LevelAvailability.LOCKED;
    private int _completed;
    private bool _known;

    /// <summary>
    /// An id above BossLevelId counts as a boss too, not only the equal one.
    /// </summary>
    public bool IsBoss => LevelId >= (int)LevelManager.BossLevelId;

    public LevelAvailability Availability
    {
        get
        {
            Know();
            return _availability;
        }
    }

    public bool IsPassed
    {
        get
        {
            Know();
            // Progress is a count of wins, not a flag per level: with 3 won, levels 1 to 3 are
            // passed and 4 is not.
            return LevelId <= _completed;
        }
    }
    public int GetId() => LevelId;

    public override void ActivateFunctionOfButton() => ButtonLoadLevelFromChildText();

    public override void UpdateSelection(bool state)
    {
        base.UpdateSelection(state);
        if (state) SelectButton();
        else UnselectButton();
    }

    public void SelectButton()
    {
        // Selection can come before OnCreated, and the panel needs the real win count.
        Know();
        KorvidHeadSelect?.SetActive(true);
        BestScorePanel?.Show(this, _completed);
    }

    public void UnselectButton() => KorvidHeadSelect?.SetActive(false);

    public void ButtonLoadLevelFromChildText()
    {
        var levels = LevelManager.S_LevelManager;
        if (levels == null) return;
        var world = levels.CurrentLevel.Theme;
        // Both refusals show a notice and return, so only a PLAYABLE level gets past them.
        if (_availability == LevelAvailability.LOCKED)
        {
            Engine.Notices.Show(IsBoss ? $"The boss waits until level {LevelId - 1} is won." : $"Level {LevelId} opens when level {LevelId - 1} is won.");
            return;
        }
        if (_availability == LevelAvailability.NOT_READY)
        {
            Engine.Notices.Show("This level is not ready yet.");
            return;
        }
        // The named scene is used only if its theme is ALL or the current world and the registry
        // has it; otherwise the level loads the ordinary way.
        if (SpecialCase && (SpecialCaseTheme == GameStateManager.LevelTheme.ALL || SpecialCaseTheme == world) && Scenes.Registry.Contains(SpecialCaseLevelName))
        {
            levels.LoadLevelByName(SpecialCaseLevelName, new Level(world, (uint)LevelId));
            return;
        }
        levels.LoadLevel(new Level(world, (uint)LevelId));
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Know();
    }

    // The grid's selection asks before the buttons themselves have woken; the progress is read once.
    private void Know()
    {
        if (_known) return;
        // Set before the read, so later calls return at once and progress made afterwards does not
        // change this button.
        _known = true;
        var levels = LevelManager.S_LevelManager;
        var world = levels?.CurrentLevel.Theme ?? GameStateManager.LevelTheme.NONE;
        // A theme numbered WorldCount or higher has no levels here: the count stays 0 and the
        // button LOCKED.
        var inWorld = (int)world < GameStateManager.WorldCount;
        _completed = inWorld ? GameStateManager.S_GameState?.GetLevelsCompleteCountInTheme(world) ?? 0 : 0;
        if (LevelText != null) LevelText.Content = LevelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // With 3 won, 3 + 1 >= 4 opens level 4 while 5 stays shut; with none won, level 1 is open.
        var open = inWorld && _completed + 1 >= LevelId;
        var hasMap = inWorld && levels != null && Scenes.Registry.Contains(new Level(world, (uint)LevelId).GetLevelFullName());
        // Locked is tested first, so a level that is both locked and without a map reports LOCKED.
        _availability = !open ? LevelAvailability.LOCKED : hasMap ? LevelAvailability.PLAYABLE : LevelAvailability.NOT_READY;
        SetButtonActive(_availability == LevelAvailability.PLAYABLE, world);
    }

    private void SetButtonActive(bool state, GameStateManager.LevelTheme world)
    {
        if (ButtonImg != null) ButtonImg.Sprite = IsBoss ? state ? BossEnabledSprite : BossDisabledSprite : state ? EnabledBtnSprite : NotEnabledBtnSprite;
        LevelText?.Owner.SetActive(state && !IsBoss);
        BadgePanel?.SetActive(state && !IsBoss);
        if (state && !IsBoss) SetBadges(world);
    }

    private void SetBadges(GameStateManager.LevelTheme world)
    {
        var manager = GameStateManager.S_GameState;
        // The level after the last win has no result yet, so its badges are drawn as unearned.
        var next = LevelId == _completed + 1;
        foreach (var badge in Badges)
        {
            if (next || manager == null)
            {
                badge.SetBadgeActive(false);
                // An unearned Peace badge is hidden altogether, while the others show their
                // inactive sprite.
                if (badge.TypeOfBadge == Badge.BadgeType.Peace && badge.BadgeImg != null) badge.BadgeImg.Enabled = false;
                continue;
            }
            var level = new Level(world, (uint)LevelId);
            switch (badge.TypeOfBadge)
            {
                case Badge.BadgeType.Coin: badge.SetBadgeActive(manager.IsCoinMaxReached(level)); break;
                case Badge.BadgeType.Icecream: badge.SetBadgeActive(manager.IsICMaxReached(level)); break;
                case Badge.BadgeType.Time: badge.SetBadgeActive(manager.IsTimeMinReached(level)); break;
                case Badge.BadgeType.Peace:
                    // Peace keeps its active sprite; whether the image is enabled carries the
                    // result.
                    badge.SetBadgeActive(true);
                    if (badge.BadgeImg != null) badge.BadgeImg.Enabled = manager.IsPacifistInBestScore(level);
                    break;
            }
        }
    }
}
