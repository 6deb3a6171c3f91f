/*
 * Checks the achievement list: its pages and crowns, the ways to close it, the pause it holds, and
 * what happens to it on a scene load. ListGame joins the progress singletons, the overlay, the
 * Info key's component and two fake input devices in one engine. Tests set a key or finger, run
 * frames so that the engine polls it, then read the overlay and the manager. Pausing works by
 * counting requests, so the tests compare PauseRequests as well as the time scale.
 */
using Korvid.Engine.Input;
using Korvid.Engine.UI;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Tests.Hud;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Progress;

public sealed class AchievementListTests
{
    /// <summary>
    /// Frame counts passed to Hold and Frames are in steps of this length: 20 frames are a third of
    /// a second.
    /// </summary>
    private const float Step = 1f / 60;

    [Fact]
    public void Paging_down_shows_all_35_in_order_with_the_unlocked_ones_crowned()
    {
        using var game = new ListGame();
        // Three different unlock calls are used, and each must add to the same count, hence 3/35.
        game.Manager.UnlockAchThemePassed(LevelTheme.FOREST);
        game.Manager.UnlockAchAllCoins(LevelTheme.TECH);
        game.Manager.UnlockCustomAchievement(Achievement.ACH_COLORFUL);

        game.PressInfo();
        Assert.True(game.Overlay.IsOpen);
        Assert.Equal("3/35", game.Overlay.CountText!.Content);
        Assert.NotNull(game.Overlay.UnlockedMark);
        // ShownRows tells crowned rows by their sprite, so the two marks must differ for the later
        // checks to mean anything.
        Assert.NotEqual(game.Overlay.UnlockedMark, game.Overlay.LockedMark);

        var seen = new List<(string Name, bool Crowned)>(game.ShownRows());
        for (var presses = 0; presses < 10; presses++)
        {
            var before = game.Overlay.Page;
            game.Hold(KeyCode.Down, frames: 2);
            // An unchanged page means the end was reached. Stopping before the rows are added
            // keeps the last page from being listed twice, and the limit of ten presses keeps the
            // loop finite.
            if (game.Overlay.Page == before) break;
            seen.AddRange(game.ShownRows());
        }

        Assert.Equal(game.Overlay.PageCount - 1, game.Overlay.Page);
        Assert.Equal(Enumerable.Range(0, 35).Select(i => AchievementNames.GetDisplayName((Achievement)i)), seen.Select(r => r.Name));
        // The rows were just shown to follow the enum's values from 0 to 34, so a row's index can
        // be cast back to its achievement.
        var crowned = seen.Select((row, i) => (row, i)).Where(x => x.row.Crowned).Select(x => (Achievement)x.i);
        Assert.Equal(new[] { Achievement.ACH_PASS_FOREST_LEVELS, Achievement.ACH_COIN_CYBERSPACE, Achievement.ACH_COLORFUL }, crowned);
        Assert.False(game.Overlay.NextArrow!.ActiveSelf);
        Assert.Equal("Colorful", seen[^1].Name);

        game.Hold(KeyCode.Up, frames: 2);
        Assert.Equal(game.Overlay.PageCount - 2, game.Overlay.Page);
    }

    [Fact]
    public void A_held_direction_turns_pages_at_a_steady_pace_and_an_unlock_while_open_shows()
    {
        using var game = new ListGame();
        game.PressInfo();

        // A hold of 20 frames turns one page and a hold of 40 turns two, so the repeat must come
        // after the 20th frame and by the 40th.
        game.Hold(KeyCode.S, frames: 20);
        Assert.Equal(1, game.Overlay.Page);
        game.Hold(KeyCode.W);
        Assert.Equal(0, game.Overlay.Page);
        game.Hold(KeyCode.S, frames: 40);
        Assert.Equal(2, game.Overlay.Page);

        game.Manager.UnlockCustomAchievement(Achievement.ACH_BULLET_HELL);
        // Loading the achievements again with the list open must refresh the count and the crown
        // but leave the reader on the same page.
        game.Manager.LoadMobileAchievements();
        Assert.Equal(2, game.Overlay.Page);
        Assert.Equal("1/35", game.Overlay.CountText!.Content);
        Assert.Contains(("Bullet Hell", true), game.ShownRows());
    }

    /// <summary>
    /// Each entry is a name for the failure message and an action that closes the list, running the
    /// frames it needs. ListGame is public because the type of this public member names it.
    /// </summary>
    public static TheoryData<string, Action<ListGame>> Closers() => new()
    {
        { "Escape", g => g.Hold(KeyCode.Escape) },
        { "Backspace", g => g.Hold(KeyCode.Backspace) },
        { "the pad's B", g => g.Hold(KeyCode.JoystickButton1) },
        { "Info again", g => g.PressInfo() },
        { "a click on the close button", g => g.Click(g.Find("Close")) },
    };

    [Theory]
    [MemberData(nameof(Closers))]
    public void The_list_closes_and_gives_back_its_pause(string how, Action<ListGame> close)
    {
        using var game = new ListGame();
        game.PressInfo();
        Assert.True(game.Overlay.IsOpen);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        close(game);

        Assert.False(game.Overlay.IsOpen, how);
        Assert.False(game.Overlay.Canvas!.IsShown);
        Assert.Equal(0, game.Manager.PauseRequests);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // Further frames make sure that the press which closed the list, Info above all, does not
        // open it again.
        game.Frames(5);
        Assert.False(game.Overlay.IsOpen, how);
    }

    [Fact]
    public void The_back_that_closes_the_list_is_its_own_for_that_frame_only()
    {
        using var game = new ListGame();
        game.PressInfo();

        // KeyDown is used because Hold would also run the frame after the close, and the claim on
        // the input would be gone before it could be checked. The key stays down in the second
        // frame, yet HoldsInput must already be false.
        game.KeyDown(KeyCode.Escape);
        game.Frames(1);
        Assert.False(game.Overlay.IsOpen);
        Assert.True(game.Overlay.HoldsInput);
        game.Frames(1);
        Assert.False(game.Overlay.HoldsInput);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Opening_adds_one_pause_request_and_closing_takes_only_that_one(int othersBefore)
    {
        using var game = new ListGame();
        for (var i = 0; i < othersBefore; i++) game.Manager.PauseGame();

        game.PressInfo();
        // With two earlier requests the count goes 2, 3, 2, and time stays stopped after the
        // close. Only with none before does it run again.
        Assert.Equal(othersBefore + 1, game.Manager.PauseRequests);
        game.Manager.LoadMobileAchievements();
        Assert.Equal(othersBefore + 1, game.Manager.PauseRequests);
        game.Hold(KeyCode.Escape);

        Assert.Equal(othersBefore, game.Manager.PauseRequests);
        Assert.Equal(othersBefore == 0 ? 1f : 0f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Another_pause_ending_while_the_list_is_open_leaves_the_game_paused()
    {
        using var game = new ListGame();
        game.Manager.PauseGame();
        game.PressInfo();

        // Takes the count from 2 to 1, the list's own request, so time stays at 0 until Escape
        // ends that one too.
        game.Manager.ResumeGame();
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        game.Hold(KeyCode.Escape);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_scene_load_drops_the_list_without_taking_the_new_scenes_pause()
    {
        using var game = new ListGame();
        // The new scene pauses the game while it loads. That single request must still be there at
        // the end; a list that gave back a pause on this load would bring the count to 0.
        game.Engine.Scenes.Registry.Register("Next", engine => GameStateManager.S_GameState!.PauseGame());
        game.PressInfo();

        game.Manager.ForceResumeGame();
        game.Engine.Scenes.LoadScene("Next");
        game.Frames(2);

        Assert.False(game.Overlay.IsOpen);
        Assert.Same(game.Overlay, AchievementListOverlay.Instance);
        // The overlay outlives the load but is already closed, so neither Close nor Escape may
        // take a request.
        game.Overlay.Close();
        game.Hold(KeyCode.Escape);
        Assert.Equal(1, game.Manager.PauseRequests);
    }

    [Fact]
    public void Menu_selection_comes_back_when_the_list_closes()
    {
        using var game = new ListGame();
        var menu = game.Engine.CreateObject("MenuButton").AddComponent<Button>();
        menu.Select();

        game.PressInfo();
        // The menu button loses the selection while the list is open, so that keys meant for the
        // list do not reach it.
        Assert.Null(game.Engine.UI.Selected);
        game.Hold(KeyCode.Escape);

        Assert.Same(menu, game.Engine.UI.Selected);
    }

    [Fact]
    public void An_open_list_turning_pages_allocates_nothing_per_frame()
    {
        using var game = new ListGame();
        game.PressInfo();
        // A round of paging before the measurement gets one-time allocations out of the way.
        game.Hold(KeyCode.Down, frames: 60);
        game.Hold(KeyCode.Up, frames: 60);

        var allocated = ThreadAllocation.LeastOf(2, () =>
        {
            // Going down and back up ends on page 0, where it began, so a repeated run does the
            // same work.
            game.Hold(KeyCode.Down, frames: 120);
            game.Hold(KeyCode.Up, frames: 120);
        });

        Assert.Equal(0, game.Overlay.Page);
        Assert.Equal(0, allocated);
    }

    /// <summary>The progress singletons with the desktop services in memory, a keyboard and a finger.</summary>
    public sealed class ListGame : IDisposable
    {
        private readonly ProgressTestGame _progress = new(withFiles: false);
        private readonly HeldKeys _keys = new();
        private readonly TestFingers _fingers = new();

        public ListGame()
        {
            _progress.AddBridge();
            Overlay = AchievementListBuilder.Build(Engine);
            Engine.CreateObject("InfoKey").AddComponent<AchievementListKey>();
            Engine.Input.AddDevice(_keys);
            Engine.Input.AddDevice(_fingers);
            // One frame lets the new components and devices come into play before a test sends
            // input.
            Frames(1);
        }

        public Korvid.Engine.GameEngine Engine => _progress.Engine;
        public GameStateManager Manager => _progress.Manager;
        public AchievementListOverlay Overlay { get; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) Engine.RunFrame(Step);
        }

        /// <summary>Holds a key for some frames, then lets go for one.</summary>
        public void Hold(KeyCode key, int frames = 1)
        {
            _keys.Held = key;
            Frames(frames);
            // The frame without the key makes the next Hold a new press, even of the same key.
            _keys.Held = null;
            Frames(1);
        }

        public void PressInfo() => Hold(KeyCode.I);

        /// <summary>
        /// Runs no frame and leaves the key down until Held is changed, for tests that step through
        /// the frames themselves.
        /// </summary>
        public void KeyDown(KeyCode key) => _keys.Held = key;

        public void Click(Korvid.Engine.Core.SceneObject element)
        {
            // The touch and the lift get a frame each, because a click needs the press and the
            // release to be seen separately.
            _fingers.Touch(1, element.GetComponent<RectTransform>()!.Rect.Center);
            Frames(1);
            _fingers.Lift(1);
            Frames(1);
        }

        public Korvid.Engine.Core.SceneObject Find(string name)
        {
            var all = new List<RectTransform>();
            Overlay.Owner.GetComponentsInChildren(all, includeInactive: true);
            // Single throws when no element or more than one has the name, so a renamed or doubled
            // button fails loudly.
            return all.Single(r => r.Owner.Name == name).Owner;
        }

        /// <summary>
        /// Rows that are hidden, as on a part-filled page, are left out. ToList reads the values at
        /// once, so a later page turn cannot change a result already returned.
        /// </summary>
        public IEnumerable<(string Name, bool Crowned)> ShownRows() => Overlay.Rows
            .Where(r => r.Owner.ActiveInHierarchy)
            .Select(r => (r.Name.Content, r.Mark.Sprite == Overlay.UnlockedMark))
            .ToList();

        public void Dispose() => _progress.Dispose();
    }

    private sealed class HeldKeys : IInputDevice
    {
        public KeyCode? Held { get; set; }

        public void Poll(InputFrame frame, long frameNumber)
        {
            // The key is reported again in each frame while Held is set. Nothing reports a
            // release; a frame without the key is what counts as letting go.
            if (Held is { } key) frame.PressKey(key);
        }
    }
}
