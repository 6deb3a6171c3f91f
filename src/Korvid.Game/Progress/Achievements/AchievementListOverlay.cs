using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Audio;
using Korvid.Game.Flow;

namespace Korvid.Game.Progress.Achievements;

/// <summary>
/// The achievement list drawn over every scene: a page of achievements at a time, each with a
/// crown when unlocked and a lock when not. Up/Down (or Left/Right, or the arrows) turn the
/// pages; Back or the close button closes it. The game stands paused while it is open.
/// Built by <see cref="AchievementListBuilder"/>, which fills in the elements below.
/// </summary>
public sealed class AchievementListOverlay : Behaviour
{
    public const int RowsPerPage = 12;

    // The axis counts as pushed past this; held, it turns a page at a steady pace.
    private const float AxisThreshold = 0.5f;
    private const double RepeatDelaySeconds = 0.4;
    private const double RepeatEverySeconds = 0.18;

    public Canvas? Canvas;
    public SceneObject? Panel;
    public AchievementListRow[] Rows = Array.Empty<AchievementListRow>();
    public Text? CountText;
    public Text? PageText;
    public SceneObject? PreviousArrow;
    public SceneObject? NextArrow;
    public Sprite? UnlockedMark;
    public Sprite? LockedMark;
    public AudioSource? Sound;

    private readonly List<AchievementListEntry> _entries = new(AchievementNames.Count);
    private readonly Action<IReadOnlyList<AchievementListEntry>> _onListShown;
    private readonly Action<string> _onSceneLoaded;
    private string[] _pageLabels = Array.Empty<string>();
    private DesktopGameServices? _services;
    private GameStateManager? _pausedManager;
    private Button? _selectedBefore;
    private int _heldDirection;
    private long _closedOnFrame = -1;
    private double _nextRepeatAt;

    public AchievementListOverlay()
    {
        _onListShown = Show;
        _onSceneLoaded = OnSceneLoaded;
    }

    /// <summary>The one live list, if any.</summary>
    public static AchievementListOverlay? Instance => GameEngine.Current?.Services.Find<AchievementListOverlay>();

    public bool IsOpen { get; private set; }

    /// <summary>
    /// While open, and on the frame it closed, the list owns the keys: a menu behind it ignores
    /// them, so the Back that closed the list does not also go back in the menu.
    /// </summary>
    public bool HoldsInput => IsOpen || _closedOnFrame == Time.FrameCount;
    public int Page { get; private set; }
    public int PageCount => Math.Max(1, (_entries.Count + RowsPerPage - 1) / RowsPerPage);
    public int UnlockedCount { get; private set; }
    public IReadOnlyList<AchievementListEntry> Entries => _entries;

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this)) return;
        Scenes.KeepAcrossLoads(Owner);
        Hide();
    }

    protected override void OnEnabled()
    {
        if (Engine.Services.Find<AchievementListOverlay>() != this) return;
        Scenes.SceneLoaded += _onSceneLoaded;
        _services = AchievementsMobile.Instance?.Client as DesktopGameServices;
        if (_services != null) _services.ListShown += _onListShown;
    }

    protected override void OnDisabled()
    {
        Scenes.SceneLoaded -= _onSceneLoaded;
        if (_services != null) _services.ListShown -= _onListShown;
        _services = null;
        Close();
    }

    /// <summary>Opens the list on its first page, or brings an open list up to date.</summary>
    public void Show(IReadOnlyList<AchievementListEntry> list)
    {
        _entries.Clear();
        UnlockedCount = 0;
        for (var i = 0; i < list.Count; i++)
        {
            _entries.Add(list[i]);
            if (list[i].Unlocked) UnlockedCount++;
        }
        BuildPageLabels();
        if (CountText != null) CountText.Content = $"{UnlockedCount}/{_entries.Count}";

        if (!IsOpen)
        {
            IsOpen = true;
            Page = 0;
            _selectedBefore = Engine.UI.Selected;
            Engine.UI.Select(null);
            _pausedManager = GameStateManager.S_GameState;
            _pausedManager?.PauseGame();
            // A direction already held when the list opens does not turn a page.
            _heldDirection = ReadDirection();
            _nextRepeatAt = double.MaxValue;
            if (Canvas != null) Canvas.Enabled = true;
            Panel?.SetActive(true);
            Play(SoundIds.MenuSelect);
        }
        Page = Math.Min(Page, PageCount - 1);
        ShowPage();
    }

    /// <summary>Closes the list and gives back its pause request and the menu's selection.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _closedOnFrame = Time.FrameCount;
        Hide();
        _pausedManager?.ResumeGame();
        _pausedManager = null;
        if (_selectedBefore is { IsAttached: true } selected && !selected.Owner.IsDestroyed) selected.Select();
        _selectedBefore = null;
        Play(SoundIds.MenuBack);
    }

    public void NextPage() => TurnTo(Page + 1);

    public void PreviousPage() => TurnTo(Page - 1);

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        if (Input.GetButtonDown(PadMapping.GetBackName()))
        {
            Close();
            return;
        }

        var direction = ReadDirection();
        var now = Time.UnscaledTime;
        if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _nextRepeatAt = now + RepeatDelaySeconds;
            if (direction != 0) TurnTo(Page + direction);
        }
        else if (direction != 0 && now >= _nextRepeatAt)
        {
            _nextRepeatAt = now + RepeatEverySeconds;
            TurnTo(Page + direction);
        }
    }

    /// <summary>+1 for the next page (down or right), -1 for the previous one (up or left).</summary>
    private int ReadDirection()
    {
        var vertical = Input.GetAxisRaw(PadMapping.GetVerticalName());
        var horizontal = Input.GetAxisRaw(PadMapping.GetHorizontalName());
        if (vertical <= -AxisThreshold || horizontal >= AxisThreshold) return 1;
        if (vertical >= AxisThreshold || horizontal <= -AxisThreshold) return -1;
        return 0;
    }

    private void TurnTo(int page)
    {
        if (!IsOpen) return;
        var clamped = Math.Clamp(page, 0, PageCount - 1);
        if (clamped == Page) return;
        Page = clamped;
        ShowPage();
        Play(SoundIds.MenuMove);
    }

    private void ShowPage()
    {
        var first = Page * RowsPerPage;
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var index = first + i;
            var shown = index < _entries.Count;
            row.Owner.SetActive(shown);
            if (!shown) continue;
            var entry = _entries[index];
            row.Name.Content = entry.DisplayName;
            row.Mark.Sprite = entry.Unlocked ? UnlockedMark : LockedMark;
        }
        if (PageText != null) PageText.Content = _pageLabels[Page];
        PreviousArrow?.SetActive(Page > 0);
        NextArrow?.SetActive(Page < PageCount - 1);
    }

    private void BuildPageLabels()
    {
        if (_pageLabels.Length == PageCount) return;
        _pageLabels = new string[PageCount];
        for (var i = 0; i < _pageLabels.Length; i++) _pageLabels[i] = $"{i + 1}/{PageCount}";
    }

    private void Hide()
    {
        Panel?.SetActive(false);
        if (Canvas != null) Canvas.Enabled = false;
    }

    // Every scene load clears all pause requests (the level manager does it before loading), so
    // the list lets go of its own without giving it back twice.
    private void OnSceneLoaded(string scene)
    {
        if (!IsOpen) return;
        _pausedManager = null;
        _selectedBefore = null;
        IsOpen = false;
        Hide();
    }

    private void Play(string soundId)
    {
        if (Sound == null || !Engine.Audio.Clips.TryGet(soundId, out var clip) || clip == null) return;
        Sound.PlayOneShot(clip);
    }
}
