/*
 * Covers when routines resume, how they nest and what ends them. Tests start an iterator on the
 * Recorder made by Owner, run frames, and compare the shared journal, in which the Recorder's own
 * entries begin with "o:". Owner has already run frame 1, so a routine started next begins between
 * frames 1 and 2, and the expected frame numbers depend on that.
 */
using Korvid.Engine.Routines;
using Korvid.Engine.Tests.TestSupport;

namespace Korvid.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly GameEngine _engine = TestEngine.Create();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The journal is cleared after the first frame, so entries from the owner's creation do not
    /// appear in the expected lists.
    /// </summary>
    private Recorder Owner()
    {
        var owner = _engine.CreateObject("owner").AddComponent(new Recorder { Journal = _journal, Label = "o" });
        _engine.RunFrames(1);
        _journal.Clear();
        return owner;
    }

    /// <summary>
    /// Everything before the yield runs inside StartRoutine, so "begin" is in the journal before
    /// the next frame. The frame number is read on resuming, not when the routine is created.
    /// </summary>
    private IEnumerator<Wait> Once(Wait wait)
    {
        _journal.Add("begin");
        yield return wait;
        _journal.Add($"resumed@{_engine.Time.FrameCount}");
    }

    /// <summary>
    /// A wait of 0.1 seconds resumes in frame 6, the fifth frame after the start. At time scale 0
    /// game seconds and physics steps never come, while real seconds and the next frame still do.
    /// </summary>
    public static TheoryData<string, float, int?> Waits => new()
    {
        // wait, time scale, the frame it resumes in when started between frames 1 and 2 (null: not within 40 frames)
        { "game 0.1s", 1f, 6 },
        { "game 0.1s", 0f, null },
        { "real 0.1s", 0f, 6 },
        { "real 0.1s", 1f, 6 },
        { "next frame", 0f, 2 },
        { "end of frame", 1f, 2 },
        { "physics step", 1f, 2 },
        { "physics step", 0f, null },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_on_the_expected_frame(string wait, float timeScale, int? resumedAt)
    {
        var owner = Owner();
        _engine.Time.TimeScale = timeScale;
        var kind = wait switch
        {
            "game 0.1s" => Wait.GameSeconds(0.1f),
            "real 0.1s" => Wait.RealSeconds(0.1f),
            "next frame" => Wait.NextFrame,
            "end of frame" => Wait.EndOfFrame,
            "physics step" => Wait.PhysicsStep,
            _ => throw new ArgumentOutOfRangeException(nameof(wait)),
        };
        owner.StartRoutine(Once(kind));
        Assert.Equal(new[] { "begin" }, _journal.Where(e => !e.StartsWith("o:", StringComparison.Ordinal)));

        _engine.RunFrames(40);

        var resumed = _journal.Where(e => e.StartsWith("resumed@", StringComparison.Ordinal)).ToList();
        if (resumedAt is null) Assert.Empty(resumed);
        else Assert.Equal(new[] { $"resumed@{resumedAt}" }, resumed);
    }

    [Fact]
    public void End_of_frame_routines_run_after_the_after_frame_hooks()
    {
        var owner = Owner();
        owner.StartRoutine(Once(Wait.EndOfFrame));
        _engine.RunFrames(1);
        // The routine resumes in the same frame it was waiting in, behind the step, frame and
        // after hooks.
        Assert.Equal(new[] { "begin", "o:step", "o:frame", "o:after", "resumed@2" }, _journal);
    }

    [Fact]
    public void Until_checks_once_per_frame_and_nested_routines_run_to_their_end_first()
    {
        var owner = Owner();
        var open = false;
        IEnumerator<Wait> Inner()
        {
            _journal.Add("inner");
            // The lambda reads the captured variable at each check, so setting open later in the
            // test releases the wait.
            yield return Wait.Until(() => open);
            _journal.Add("inner done");
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
            _journal.Add("outer done");
        }
        owner.StartRoutine(Outer());
        _engine.RunFrames(3);
        Assert.DoesNotContain("inner done", _journal);

        open = true;
        // One frame is enough for both: the outer routine goes on in the frame in which the inner
        // one ends.
        _engine.RunFrames(1);
        var tail = _journal.Where(e => !e.StartsWith("o:", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, tail);
    }

    [Fact]
    public void Disabling_or_destroying_the_owner_stops_its_routines()
    {
        var owner = Owner();
        owner.StartRoutine(Once(Wait.GameSeconds(0.05f)));
        // Enabling again must not revive the routine, so it is switched off and straight back on
        // before any frame runs.
        owner.Enabled = false;
        owner.Enabled = true;
        _engine.RunFrames(10);
        Assert.DoesNotContain(_journal, e => e.StartsWith("resumed", StringComparison.Ordinal));

        owner.StartRoutine(Once(Wait.GameSeconds(0.05f)));
        owner.Destroy(owner.Owner);
        _engine.RunFrames(3);
        Assert.DoesNotContain(_journal, e => e.StartsWith("resumed", StringComparison.Ordinal));
        // The count shows that the routine is gone, not just waiting longer than the three frames.
        Assert.Equal(0, _engine.Routines.RunningCount);
    }

    [Fact]
    public void A_stale_handle_does_not_stop_a_newer_routine_that_reuses_its_slot()
    {
        var owner = Owner();
        var stale = owner.StartRoutine(Once(Wait.NextFrame));
        // Lets the first routine finish, which frees its slot for the next one.
        _engine.RunFrames(2);
        Assert.False(stale.IsRunning);

        var fresh = owner.StartRoutine(Once(Wait.GameSeconds(0.1f)));
        owner.StopRoutine(stale);

        Assert.True(fresh.IsRunning);
        _engine.RunFrames(10);
        // One entry comes from the first routine's normal end and one from the second, which the
        // stale handle left running.
        Assert.Equal(2, _journal.Count(e => e.StartsWith("resumed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        var lines = new List<string>();
        var engine = TestEngine.Create(logLines: lines);
        var owner = engine.CreateObject("owner").AddComponent<Recorder>();
        IEnumerator<Wait> Faulty()
        {
            // Yielding first puts the throw inside a later frame, where the engine runs the
            // routine, and not inside StartRoutine.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad routine");
        }
        owner.StartRoutine(Faulty());
        engine.RunFrames(3);

        Assert.Contains(lines, l => l.Contains("bad routine", StringComparison.Ordinal));
        Assert.Equal(0, engine.Routines.RunningCount);
    }
}
