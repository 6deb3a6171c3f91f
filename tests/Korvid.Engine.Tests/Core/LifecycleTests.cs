/*
 * Pins down the order in which the engine calls a behaviour's hooks as objects are created,
 * switched on and off, and destroyed. Recorders write "label:event" lines into one shared journal,
 * so the order across objects can be compared as well as the order within one. A test sets up
 * objects, often runs a frame and clears the journal to drop the start-up calls, then acts and
 * compares what was written. xUnit makes a new instance of the class for each test case, so the
 * journal and the engine start fresh.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Tests.TestSupport;

namespace Korvid.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly List<string> _journal = new();
    private readonly GameEngine _engine = TestEngine.Create();

    /// <summary>
    /// Journal and Label are set before the recorder is attached, because AddComponent on an active
    /// object calls the created and enabled hooks before it returns.
    /// </summary>
    private Recorder Add(SceneObject obj, string label)
    {
        var recorder = new Recorder { Journal = _journal, Label = label };
        return obj.AddComponent(recorder);
    }

    [Fact]
    public void A_new_behaviour_is_created_and_enabled_at_once_then_runs_its_first_frame_before_any_hook()
    {
        Add(_engine.CreateObject("a"), "a");
        Assert.Equal(new[] { "a:created", "a:enabled" }, _journal);

        _engine.RunFrames(2);

        Assert.Equal(new[]
        {
            "a:created", "a:enabled",
            "a:first", "a:step", "a:frame", "a:after",
            "a:step", "a:frame", "a:after",
        }, _journal);
    }

    /// <summary>
    /// The child is created and enabled inside the spawner's frame hook, so its lines fall between
    /// "s:frame" and "s:after" of frame 1. Its first frame opens frame 2, ahead of every step, and
    /// from then on it follows the spawner in each pass.
    /// </summary>
    [Fact]
    public void An_object_created_during_a_frame_starts_at_the_next_flush_and_misses_that_frame()
    {
        var spawner = Add(_engine.CreateObject("spawner"), "s");
        spawner.OnFrameAction = r =>
        {
            // Without the check on the frame count, the spawner would add another child in frame 2
            // and the journal would hold more lines than expected.
            if (_engine.Time.FrameCount == 1) Add(_engine.CreateObject("child"), "c");
        };
        _engine.RunFrames(2);

        Assert.Equal(new[]
        {
            "s:created", "s:enabled",
            "s:first", "s:step", "s:frame", "c:created", "c:enabled", "s:after",
            "c:first", "s:step", "c:step", "s:frame", "c:frame", "s:after", "c:after",
        }, _journal);
    }

    /// <summary>
    /// The victim asks for its own destruction in its frame hook and still gets "v:after" in that
    /// frame. The second frame adds nothing, which shows that no hook reaches a destroyed object.
    /// </summary>
    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_disables_before_destroying()
    {
        var victim = Add(_engine.CreateObject("v"), "v");
        _engine.RunFrames(1);
        _journal.Clear();
        victim.OnFrameAction = r => r.Destroy(r.Owner);

        _engine.RunFrames(2);

        Assert.Equal(new[] { "v:step", "v:frame", "v:after", "v:disabled", "v:destroyed" }, _journal);
        Assert.True(victim.Owner.IsDestroyed);
    }

    /// <summary>
    /// Under an inactive parent even the created and enabled calls are held back, although the
    /// child itself was not made inactive. They come once the parent is activated, followed by a
    /// normal first frame.
    /// </summary>
    [Fact]
    public void Children_of_an_inactive_parent_get_no_calls_until_the_parent_is_activated()
    {
        var parent = _engine.CreateObject("parent", active: false);
        var child = _engine.CreateObject("child", parent.Transform);
        Add(child, "c");
        _engine.RunFrames(2);
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        _engine.RunFrames(1);

        Assert.Equal(new[] { "c:created", "c:enabled", "c:first", "c:step", "c:frame", "c:after" }, _journal);
    }

    /// <summary>
    /// The frame run while disabled leaves no line between "a:disabled" and "a:enabled". No
    /// "a:first" follows the second enabling, because the first frame was used up before the
    /// journal was cleared.
    /// </summary>
    [Fact]
    public void Disabling_stops_hooks_and_enabling_again_does_not_repeat_the_first_frame()
    {
        var recorder = Add(_engine.CreateObject("a"), "a");
        _engine.RunFrames(1);
        _journal.Clear();

        recorder.Enabled = false;
        _engine.RunFrames(1);
        recorder.Enabled = true;
        _engine.RunFrames(1);

        Assert.Equal(new[] { "a:disabled", "a:enabled", "a:step", "a:frame", "a:after" }, _journal);
    }

    /// <summary>
    /// The step pass is over when the first object acts, so "2:step" is present. The second object
    /// is disabled at once, inside the frame pass, and loses both its frame call and the after
    /// pass.
    /// </summary>
    [Fact]
    public void Deactivating_during_a_pass_skips_the_rest_of_that_pass_for_the_deactivated_object()
    {
        var first = Add(_engine.CreateObject("first"), "1");
        var second = Add(_engine.CreateObject("second"), "2");
        _engine.RunFrames(1);
        _journal.Clear();
        first.OnFrameAction = _ => second.Owner.SetActive(false);

        _engine.RunFrames(1);

        Assert.Equal(new[] { "1:step", "2:step", "1:frame", "2:disabled", "1:after" }, _journal);
    }

    [Fact]
    public void A_behaviour_switched_off_in_a_pass_that_grew_the_list_misses_the_rest_of_that_pass()
    {
        // 64 behaviours fill the list (it starts with room for 64); one switched off makes room
        // for a newcomer, and switching it back on during the pass grows the list.
        var all = new List<Recorder>();
        for (var i = 0; i < 64; i++) all.Add(Add(_engine.CreateObject($"r{i}"), i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        _engine.RunFrames(1);
        var returning = all[63];
        returning.Enabled = false;
        // Taking a place while number 63 is off brings the enabled behaviours back to 64, so
        // switching 63 on again makes 65, one more than the starting room.
        Add(_engine.CreateObject("late"), "late");
        _engine.RunFrames(1);
        _journal.Clear();
        all[0].OnFrameAction = _ =>
        {
            // The order matters: enabling number 63 first makes the list grow, so number 40 is
            // switched off when the growth has already happened. Number 40 must still be skipped
            // in the running pass, without its neighbours 39 and 41 being lost.
            returning.Enabled = true;
            all[40].Enabled = false;
        };

        _engine.RunFrames(1);

        Assert.Contains("39:frame", _journal);
        Assert.DoesNotContain("40:frame", _journal);
        Assert.Contains("41:frame", _journal);
        Assert.DoesNotContain("63:frame", _journal);
        _journal.Clear();
        // With the action gone, the next frame shows the settled state: number 63 has joined the
        // pass and number 40 stays off.
        all[0].OnFrameAction = null;
        _engine.RunFrames(1);
        Assert.Contains("63:frame", _journal);
        Assert.DoesNotContain("40:frame", _journal);
    }

    /// <summary>
    /// The temporary object gets its created and enabled calls at once, but a first frame would
    /// come only in the next frame. Destruction at the end of this one comes sooner, so "t:first"
    /// never appears, while disabled and destroyed still do.
    /// </summary>
    [Fact]
    public void An_object_created_and_destroyed_in_the_same_frame_is_disabled_and_destroyed_without_a_first_frame()
    {
        var spawner = Add(_engine.CreateObject("spawner"), "s");
        _engine.RunFrames(1);
        _journal.Clear();
        spawner.OnFrameAction = _ =>
        {
            var temporary = _engine.CreateObject("temp");
            Add(temporary, "t");
            temporary.Destroy();
        };

        _engine.RunFrames(1);

        Assert.Equal(new[] { "s:step", "s:frame", "t:created", "t:enabled", "s:after", "t:disabled", "t:destroyed" }, _journal);
    }

    /// <summary>
    /// Uses an engine of its own because the shared one is created without a list for its log
    /// lines. The thrower is added before the other recorder, so an exception that ended the pass
    /// would keep "o:frame" out of the journal.
    /// </summary>
    [Fact]
    public void A_behaviour_that_throws_is_logged_and_the_others_still_run()
    {
        var lines = new List<string>();
        var engine = TestEngine.Create(logLines: lines);
        var thrower = engine.CreateObject("thrower").AddComponent(new Recorder { Journal = _journal, Label = "x" });
        thrower.OnFrameAction = _ => throw new InvalidOperationException("boom");
        engine.CreateObject("other").AddComponent(new Recorder { Journal = _journal, Label = "o" });

        engine.RunFrames(1);

        Assert.Contains("o:frame", _journal);
        // Only the start of the line is compared, so any detail logged after the exception's
        // message does not matter.
        Assert.Contains(lines, l => l.StartsWith("Error: Recorder on 'thrower': InvalidOperationException: boom", StringComparison.Ordinal));
    }
}
