/*
 * Plays whole games one after another over a single save folder, so the ghost a win leaves on disk
 * is what the next game finds. PlayOnce makes such a win; the tests then change, delete or cut
 * files in the folder and open another GhostGame to see what it does with them. A game used to
 * prepare the folder is disposed before the next one opens it. The folder has a new name for each
 * test and is removed in Dispose.
 */
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Ghosts;
using Korvid.Game.Progress;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Ghosts;

/// <summary>A won run becomes the level's ghost, and the ghost plays that run back exactly.</summary>
public sealed class GhostRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-ghost-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Within this class the property hides the GhostFile type of the same name, which is why the
    /// type is written with its namespace where the marker is made.
    /// </summary>
    private string GhostFile => Path.Combine(_data, "korvid_0_forest_1.ghost");

    [Fact]
    public void The_ghost_of_a_won_run_walks_the_hero_s_path_of_that_run_frame_for_frame_touching_nothing()
    {
        var path = new List<Vector2>();
        float firstTime;
        using (var first = new GhostGame(_data, File.ReadAllText(GhostGame.Replay)))
        {
            Assert.Null(first.Recorder.Ghost);
            // Frames in which game time stands still are left out, so that an index into path
            // means the same step as ghost.Shown in the second game.
            first.PlayToWin(() => { if (first.Engine.Time.FrameDeltaTime > 0) path.Add(first.Hero.Transform.Position); });
            firstTime = first.Recorder.Run!.Time;
            Assert.Empty(first.Errors);
        }
        Assert.True(File.Exists(GhostFile));

        // The hero stands at the start while the ghost runs the level.
        using var second = new GhostGame(_data, "");
        // An empty script gives the hero no input, so movement seen from here on is the ghost's
        // own.
        var ghost = second.Recorder.Ghost!;
        Assert.NotNull(ghost);
        // Without a collider anywhere below it, the ghost cannot push, collect or trigger things.
        Assert.Null(ghost.Owner.GetComponentInChildren<Collider>());
        var start = second.Hero.Transform.Position;
        var clock = ghost.Owner.GetComponentInChildren<GhostClock>()!;
        var frames = 0;
        var halfway = -1;
        // Twice the path length leaves room for frames without game time, and still ends the loop
        // if the ghost gets stuck.
        while (ghost.Shown < path.Count - 1 && frames++ < path.Count * 2)
        {
            var before = clock.ShownHundredths;
            second.Engine.RunFrame(GhostGame.Frame);
            Assert.True(clock.ShownHundredths >= before, "the ghost's clock ran backwards");
            if (second.Engine.Time.FrameDeltaTime > 0) Assert.Equal(path[ghost.Shown], ghost.Transform.Position);
            // Half the steps should take half the time. The clock counts hundredths, so half of
            // firstTime seconds is firstTime * 50: a 20 s run would read about 1000 here, give or
            // take 5.
            if (ghost.Shown == path.Count / 2) halfway = clock.ShownHundredths;
        }
        Assert.Equal(path.Count - 1, ghost.Shown);
        // The last argument is a tolerance, so the hero may settle by up to half a unit but not
        // walk.
        Assert.Equal(start.X, second.Hero.Transform.Position.X, 0.5f);
        // The clock runs with the ghost's run and stops at its time, drawn as the HUD draws times.
        Assert.InRange(halfway, firstTime * 50 - 5, firstTime * 50 + 5);
        Assert.Equal(HudFormat(firstTime), ClockText(clock));

        // At the end of its run the ghost waits where it won.
        second.Engine.RunFrame(GhostGame.Frame);
        // One more frame after the last pose shows that the ghost neither moves on, starts again
        // nor disappears.
        Assert.Equal(path[^1], ghost.Transform.Position);
    }

    [Fact]
    public void Only_a_new_best_time_replaces_the_ghost()
    {
        var replay = File.ReadAllText(GhostGame.Replay);
        // This first win sets the best time and creates the data folder's ghost, which the marker
        // then overwrites.
        PlayOnce(replay);
        // A ghost that no run of ours records, to see whether the next win writes over it.
        var marker = Korvid.Game.Ghosts.GhostFile.Write(MarkerTrack(), 0, 1);
        File.WriteAllBytes(GhostFile, marker);

        // The same time again is no new best.
        PlayOnce(replay);
        // The marker still being there byte for byte shows that an equal time wrote nothing.
        Assert.Equal(marker, File.ReadAllBytes(GhostFile));

        // Against a slower best, the same run is one.
        Directory.Delete(_data, recursive: true);
        // Deleting the folder also removed the best time of the first win, so the 999 s from
        // SlowerBest is the record to beat.
        Directory.CreateDirectory(_data);
        File.WriteAllBytes(GhostFile, marker);
        using (var game = new GhostGame(_data, replay, SlowerBest))
        {
            game.PlayToWin();
        }
        Assert.NotEqual(marker, File.ReadAllBytes(GhostFile));
    }

    /// <summary>
    /// One pose and a time of 1 make a valid track that no replayed run would produce.
    /// </summary>
    private static GhostTrack MarkerTrack()
    {
        var track = new GhostTrack { Time = 1 };
        track.TryAdd(new GhostPose { X = 1, Y = 2 });
        return track;
    }

    /// <summary>
    /// Runs as the beforeStart step of GhostGame, after the persistent singletons are made, so the
    /// GameStateManager can be found, and before the level starts.
    /// </summary>
    private static void SlowerBest(Korvid.Engine.GameEngine engine)
    {
        var progress = engine.Services.Find<GameStateManager>()!;
        var level = new Korvid.Game.Flow.Level(GameStateManager.LevelTheme.FOREST, 1);
        progress.UpdateBestScoreAndGlobalScoreCount(level, 0, 0, 1, 1, 999f, false);
    }

    [Fact]
    public void With_the_ghost_switched_off_in_the_settings_the_level_plays_alone()
    {
        PlayOnce(File.ReadAllText(GhostGame.Replay));

        // The setting is changed before the level starts, since the ghost is looked for as the
        // level comes up.
        using var game = new GhostGame(_data, "", engine => GhostRecorder.SetShown(engine, false));

        Assert.Null(game.Recorder.Ghost);
        Assert.Null(game.Engine.Objects.Find("Ghost"));
    }

    [Fact]
    public void A_new_game_in_a_wiped_slot_is_not_haunted_by_the_old_game_s_ghost()
    {
        PlayOnce(File.ReadAllText(GhostGame.Replay));
        // The pattern takes the save and files with a longer ending, but not
        // korvid_0_forest_1.ghost, so the old ghost is still on disk when the new game starts.
        foreach (var save in Directory.GetFiles(_data, "korvid_0.sav*")) File.Delete(save);

        using var game = new GhostGame(_data, "");

        Assert.Null(game.Recorder.Ghost);
    }

    [Fact]
    public void A_damaged_ghost_is_set_aside_with_a_notice_and_the_level_plays_without_it()
    {
        PlayOnce(File.ReadAllText(GhostGame.Replay));
        var bytes = File.ReadAllBytes(GhostFile);
        // Half the file keeps the header but loses poses, so the count no longer fits the length.
        File.WriteAllBytes(GhostFile, bytes.AsSpan(0, bytes.Length / 2).ToArray());

        using var game = new GhostGame(_data, "");

        Assert.Null(game.Recorder.Ghost);
        Assert.False(File.Exists(GhostFile));
        // The same length under the new name shows that the damaged bytes were kept and not just
        // deleted.
        Assert.Equal(bytes.Length / 2, new FileInfo(GhostFile + GhostStore.DamagedSuffix).Length);
        Assert.Contains("ghost", game.Engine.Notices.Current!, StringComparison.OrdinalIgnoreCase);
        Assert.Single(game.Errors);
        game.Engine.RunFrame(GhostGame.Frame);
    }

    private void PlayOnce(string script)
    {
        using var game = new GhostGame(_data, script);
        game.PlayToWin();
    }

    /// <summary>
    /// The clock draws its time in several text slots; joined in the order the component search
    /// returns them, they give the whole time.
    /// </summary>
    private static string ClockText(GhostClock clock)
    {
        var slots = new List<TextRenderer>();
        clock.Owner.GetComponentsInChildren(slots);
        return string.Concat(slots.Select(slot => slot.Text));
    }

    private static string HudFormat(float time) => time.ToString(GameStateManager.GetTimeStringFormat(), System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
