/*
 * Plays demos inside a full MenuGame and compares the game before and after. Most tests go to the
 * level list first, start a demo through TryStart or by key, and step frames until it is over; one
 * lets the title start a demo by idling. Snapshots of the files and progress are taken after
 * reaching the level list and before the demo starts, so a difference can only come from the demo.
 * Wins are observed through LevelEndSignals, to which a test must subscribe before the demo runs.
 */
using Korvid.Engine.Cameras;
using Korvid.Game.Audio;
using Korvid.Game.Demos;
using Korvid.Game.Flow;
using Korvid.Game.Ghosts;
using Korvid.Game.Hud;
using Korvid.Game.Menus;
using Korvid.Game.Player;
using Korvid.Game.Progress;
using Korvid.Game.Scenes;
using Korvid.Game.Tests.Ghosts;
using Korvid.Game.Tests.Menus;

namespace Korvid.Game.Tests.Demos;

/// <summary>
/// Demos play a level and leave no trace: nothing saved, earned or kept, and the player is back
/// where the demo started from.
/// </summary>
public sealed class DemoPlaybackTests
{
    private static readonly Level Forest1 = new(GameStateManager.LevelTheme.FOREST, 1);

    /// <summary>Every file of the data folder but the log, as it stands.</summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder).Where(path => !Path.GetFileName(path).StartsWith("korvid.log", StringComparison.Ordinal))
            .ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);

    /// <summary>
    /// Common starting point: loads the Forest level list and waits for it to settle, failing early
    /// if another scene is showing.
    /// </summary>
    private static void AtLevelList(MenuGame game)
    {
        // The level's panels look for their sounds.
        GameSounds.Register(game.Engine.Audio.Clips);
        LevelManager.S_LevelManager!.LoadLevelList(GameStateManager.LevelTheme.FOREST);
        game.Settle();
        Assert.Equal(SceneNames.LevelList, game.Scene);
    }

    private static DemoPlayback Demos(MenuGame game) => DemoPlayback.Of(game.Engine)!;

    /// <summary>Runs until the demo is over and its scene back; the frames it took.</summary>
    private static int RunToEnd(MenuGame game, int maxFrames = 9000)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            game.Frames(1);
            // Both conditions are needed: playback may have stopped while the level scene is still
            // loaded. 9000 frames are 150 seconds of play.
            if (!Demos(game).IsPlaying && !LevelSceneName.IsLevelScene(game.Scene)) return i;
        }
        Assert.Fail($"the demo still played after {maxFrames} frames, on {game.Scene}");
        // Not reached, because Assert.Fail throws; the method still needs a value to return.
        return -1;
    }

    [Fact]
    public void A_replay_demo_that_wins_saves_and_earns_nothing_and_ends_back_on_the_level_list()
    {
        using var game = new MenuGame();
        AtLevelList(game);
        var files = Files(game.Folder);
        var coins = game.Progress.CoinsCount;
        var best = game.Progress.GetTimeBestScore(Forest1);
        var won = false;
        var achievements = 0;
        // Subscribed before the start, so that neither a win nor an achievement can slip by
        // unnoticed.
        game.Engine.Services.GetOrAdd<LevelEndSignals>().LevelWon += () => won = true;
        game.Progress.AchievementUnloced += _ => achievements++;

        Assert.True(Demos(game).TryStart(Forest1, DemoKind.PROOF_REPLAY));
        RunToEnd(game);

        // Without a win the checks below would prove little, since a lost level has nothing to
        // save.
        Assert.True(won, "the demo's replay did not win the level");
        Assert.Equal(SceneNames.LevelList, game.Scene);
        Assert.Equal(GameStateManager.LevelTheme.FOREST, LevelManager.S_LevelManager!.CurrentLevel.Theme);
        // Comparing the names first makes sure that the lookup by name in the next line finds an
        // entry for each file.
        Assert.Equal(files.Keys.Order(), Files(game.Folder).Keys.Order());
        foreach (var (name, bytes) in Files(game.Folder)) Assert.True(files[name].AsSpan().SequenceEqual(bytes), $"{name} changed");
        Assert.Equal(coins, game.Progress.CoinsCount);
        Assert.Equal(best, game.Progress.GetTimeBestScore(Forest1));
        Assert.Equal(0, game.Progress.GetLevelsPassed());
        Assert.Equal(0, achievements);
        Assert.False(GhostRecorder.Of(game.Engine)!.Store.Exists(0, Forest1));
        Assert.True(game.Errors.Count == 0, string.Join(" | ", game.Errors));
    }

    [Fact]
    public void A_replay_demo_plays_on_as_recorded_while_the_window_is_in_the_background()
    {
        // Frames count from 1, so -1 means that focus is kept throughout, while 300 takes it away
        // five seconds in.
        var inFront = DemoWinFrame(focusLostAt: -1);
        var behind = DemoWinFrame(focusLostAt: 300);

        Assert.True(inFront > 0, "the demo's replay did not win the level");
        // Equal win frames show that the replay neither stopped nor lost input when the window
        // went to the back.
        Assert.Equal(inFront, behind);
    }

    /// <summary>The frame, counted from the demo's start, on which Forest 1's replay wins; -1 if it never does.</summary>
    private static long DemoWinFrame(int focusLostAt)
    {
        using var game = new MenuGame();
        AtLevelList(game);
        // Wins are measured from this frame, because the frames spent on reaching the level list
        // should not count.
        var start = game.Engine.Time.FrameCount;
        long wonAt = -1;
        game.Engine.Services.GetOrAdd<LevelEndSignals>().LevelWon += () => wonAt = game.Engine.Time.FrameCount - start;

        Assert.True(Demos(game).TryStart(Forest1, DemoKind.PROOF_REPLAY));
        for (var frame = 1; Demos(game).IsPlaying && frame < 9000; frame++)
        {
            if (frame == focusLostAt) game.Engine.Input.SetFocus(false);
            game.Frames(1);
            // The canvas may be missing while scenes change, which counts as no pause menu.
            Assert.False(CanvasControl.S_CanvasControl?.IsPauseMenuOpen ?? false, $"the demo paused at frame {frame}");
            // Focus is lost before frame 300 is run and the mute is checked from 301 on, which
            // leaves the mixer one frame to react.
            if (frame > focusLostAt && focusLostAt > 0) Assert.True(game.Engine.Audio.Mixer.Muted, "a demo in the background is heard");
        }
        return wonAt;
    }

    [Fact]
    public void The_best_run_demo_shows_the_ghost_alone_and_ends_back_on_the_level_list_with_the_progress_as_it_was()
    {
        MenuGame.Restarts(folder =>
        {
            // The first game wins the level and so leaves a ghost in the folder. It is disposed
            // before the second game opens the same folder.
            using (var first = new GhostGame(folder, File.ReadAllText(GhostGame.Replay))) first.PlayToWin();
            var ghostFile = Path.Combine(folder, "korvid_0_forest_1.ghost");
            var ghostBytes = File.ReadAllBytes(ghostFile);

            using var game = new MenuGame(folder);
            AtLevelList(game);
            var best = game.Progress.GetTimeBestScore(Forest1);
            var files = Files(folder);
            Assert.True(Demos(game).TryStart(Forest1, DemoKind.BEST_RUN));
            game.Frames(3);

            var ghost = GhostRecorder.Of(game.Engine)!.Ghost!;
            Assert.NotNull(ghost);
            Assert.False(PlayerControl.S_PlayerControlInstance!.Owner.ActiveInHierarchy, "the hero plays beside the best run");
            var follows = new List<VirtualCamera>();
            game.Engine.Objects.FindComponents(follows);
            // One camera following the ghost is enough; with the hero switched off, the view needs
            // something else to follow.
            Assert.Contains(follows, camera => camera.Follow == ghost.Transform);

            RunToEnd(game);
            game.Frames(2);
            Assert.Equal(SceneNames.LevelList, game.Scene);
            // The level watched is selected again, not the next one to play.
            Assert.Equal(0, game.Find<LevelListMoveControl>().SelectId);
            Assert.Equal(best, game.Progress.GetTimeBestScore(Forest1));
            Assert.True(ghostBytes.AsSpan().SequenceEqual(File.ReadAllBytes(ghostFile)), "the ghost file changed");
            // A file added by the demo has no entry in the snapshot, so the lookup throws and the
            // test fails as well.
            foreach (var (name, bytes) in Files(folder)) Assert.True(files[name].AsSpan().SequenceEqual(bytes), $"{name} changed");
        });
    }

    [Fact]
    public void Without_a_best_run_there_is_nothing_to_watch()
    {
        using var game = new MenuGame();
        AtLevelList(game);

        Assert.False(Demos(game).TryStart(Forest1, DemoKind.BEST_RUN));
        game.Frames(2);
        Assert.Equal(SceneNames.LevelList, game.Scene);
        // A refused start must not leave writing held back, or later progress would not be saved.
        Assert.False(game.Progress.WritesHeld);
    }

    [Fact]
    public void Any_input_ends_the_title_s_idle_demo_and_brings_the_title_back()
    {
        using var game = new MenuGame();
        Assert.Equal(TitleScene.Name, game.Scene);
        game.Seconds(DemoTuning.TitleIdleSeconds + 0.5f);
        Assert.True(Demos(game).IsPlaying, "the title did not start a demo after its idle spell");
        Assert.Equal("Level_Forest_1", game.Scene);

        // The replay runs the hero on; the player's keys do not reach him.
        game.Seconds(4);
        var hero = PlayerControl.S_PlayerControlInstance!;
        // The test has sent no input so far, so the distance covered comes from the replay alone.
        Assert.True(hero.Transform.Position.X > 20, $"the demo's hero stands at {hero.Transform.Position.X}");

        // The button is pressed for two frames and then released, and the demo must be gone two
        // frames after that.
        game.Engine.Input.Virtual.PressButton(InputNames.Jump);
        game.Frames(2);
        game.Engine.Input.Virtual.ReleaseButton(InputNames.Jump);
        game.Frames(2);
        Assert.False(Demos(game).IsPlaying);
        Assert.Equal(TitleScene.Name, game.Scene);
        Assert.False(game.Progress.WritesHeld);
    }

    [Fact]
    public void The_level_list_s_key_starts_a_demo_that_the_key_still_held_does_not_end()
    {
        using var game = new MenuGame();
        AtLevelList(game);

        game.Engine.Input.Virtual.PressButton(InputNames.Info);
        // Holding the key for a whole second covers the change of scene and 60 frames in which it
        // could be taken for a new press.
        game.Seconds(1);
        Assert.True(Demos(game).IsPlaying);
        Assert.Equal("Level_Forest_1", game.Scene);
        game.Engine.Input.Virtual.ReleaseButton(InputNames.Info);
        game.Frames(2);
        Assert.True(Demos(game).IsPlaying, "letting go of the key that started the demo ended it");

        game.Tap(InputNames.Back);
        game.Frames(1);
        Assert.Equal(SceneNames.LevelList, game.Scene);
    }
}
