/*
 * Steps a real GameEngine by fixed amounts and checks what an Animator then reports: state,
 * normalised time, sprite, fired events and log lines. A test builds clips with Clip, joins them
 * in an AnimatorController, attaches that through Create, and advances with Run. The expected
 * numbers follow from two rates: an engine frame is 0.05 s and a clip frame 0.1 s, so a four-frame
 * clip lasts 0.4 s or eight engine frames. xUnit makes a new instance for each test case, so the
 * engine and the log lines it collects are not shared between cases.
 */
using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;
using static Korvid.Engine.Animation.AnimatorCondition;

namespace Korvid.Engine.Tests.Animation;

public class AnimatorTests
{
    // Frames are 0.05 s, so two frames of the engine show one frame of a 10 fps clip.
    private const float Frame = 0.05f;

    private readonly List<string> _log = new();
    private readonly GameEngine _engine;

    public AnimatorTests()
    {
        _engine = TestEngine.Create(logLines: _log);
    }

    /// <summary>
    /// Names the sprites by index ("walk_0", "walk_1"), so a test can read the clip frame on show
    /// from the renderer's sprite name. At the default 10 fps a clip lasts 0.1 s per sprite.
    /// </summary>
    private static AnimationClip Clip(string name, int frames, bool loop = true, float fps = 10)
    {
        var sprites = new Sprite[frames];
        for (var i = 0; i < frames; i++) sprites[i] = new Sprite($"{name}_{i}", 0, new Rectangle(i * 16, 0, 16, 16), new Vector2(8, 16));
        return new AnimationClip(name, sprites, fps, loop);
    }

    /// <summary>
    /// Puts the animator on an object that also has a renderer to show its sprites and a Boss for
    /// clip events to find by member name. No engine frame is run here, so a test can still set
    /// parameters or the time scale before the first one.
    /// </summary>
    private (Animator Animator, SpriteRenderer Renderer, Boss Boss) Create(AnimatorController controller)
    {
        var obj = _engine.CreateObject("thing");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var boss = obj.AddComponent<Boss>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, renderer, boss);
    }

    private void Run(int frames) => _engine.RunFrames(frames, Frame);

    /// <summary>
    /// Five frames are 0.25 s of a 0.4 s clip: 0.625 plays, inside sprite 2. Ten are 0.5 s: 1.25
    /// plays, where the looping clip has wrapped to 0.1 s and shows sprite 1, while the other holds
    /// its last sprite although its normalised time keeps growing past 1.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0.625f, "walk_2")]
    [InlineData(true, 10, 1.25f, "walk_1")]
    [InlineData(false, 5, 0.625f, "walk_2")]
    [InlineData(false, 10, 1.25f, "walk_3")]
    public void Normalised_time_counts_plays_and_the_frame_follows_it(bool loop, int frames, float normalized, string sprite)
    {
        var (animator, renderer, _) = Create(new AnimatorController("c").AddState("walk", Clip("walk", 4, loop)));

        Run(frames);

        var state = animator.GetCurrentStateInfo(0);
        Assert.True(state.IsName("walk"));
        Assert.Equal(0.4f, state.Length, 5);
        Assert.Equal(normalized, state.NormalizedTime, 3);
        Assert.Equal(sprite, renderer.Sprite?.Name);
    }

    /// <summary>
    /// Each row gives a label, the condition, the action that sets parameters and whether the
    /// transition must follow. The "float at" row pins Greater as strict: 0.5 is not above 0.5. The
    /// "wrong kind" row sets a declared bool through SetInteger, which must not make it true.
    /// </summary>
    public static TheoryData<string, AnimatorCondition, Action<Animator>, bool> Conditions => new()
    {
        { "bool set", If("Walk"), a => a.SetBool("Walk", true), true },
        { "bool clear", If("Walk"), a => a.SetBool("Walk", false), false },
        { "bool not", IfNot("Walk"), a => a.SetBool("Walk", false), true },
        { "trigger", If("Die"), a => a.SetTrigger("Die"), true },
        { "trigger reset", If("Die"), a => { a.SetTrigger("Die"); a.ResetTrigger("Die"); }, false },
        { "int equal", EqualTo("Attack", 2), a => a.SetInteger("Attack", 2), true },
        { "int other", EqualTo("Attack", 2), a => a.SetInteger("Attack", 1), false },
        { "int not equal", NotEqualTo("Attack", 0), a => a.SetInteger("Attack", 1), true },
        { "float above", Greater("Offset", 0.5f), a => a.SetFloat("Offset", 0.6f), true },
        { "float at", Greater("Offset", 0.5f), a => a.SetFloat("Offset", 0.5f), false },
        { "float below", Less("Offset", 0.5f), a => a.SetFloat("Offset", 0.4f), true },
        { "wrong kind", If("Walk"), a => a.SetInteger("Walk", 1), false },
    };

    /// <summary>
    /// The label is there only to tell the cases apart in the test results. One controller declares
    /// a parameter of each kind, so every row can run against it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_is_taken_in_the_frame_its_conditions_hold(string _, AnimatorCondition condition, Action<Animator> set, bool taken)
    {
        var controller = new AnimatorController("c").Bool("Walk").Trigger("Die").Int("Attack").Float("Offset")
            .AddState("idle", Clip("idle", 2)).AddState("next", Clip("next", 2));
        controller.AddTransition("idle", "next", condition);
        var (animator, renderer, _) = Create(controller);
        // This frame leaves idle at 0.05 s. The next one therefore shows which way it went:
        // staying reaches 0.1 s and "idle_1", while leaving shows "next_0" in that same frame,
        // with no step in between.
        Run(1);

        set(animator);
        Run(1);

        Assert.Equal(taken ? "next" : "idle", animator.CurrentStateName);
        Assert.Equal(taken ? "next_0" : "idle_1", renderer.Sprite?.Name);
    }

    /// <summary>
    /// The trigger is set while the door is in "closed", whose only transition tests "ready". It
    /// must stay set through those three frames, then take the door from "waiting" to "open" and be
    /// cleared by that step.
    /// </summary>
    [Fact]
    public void A_trigger_waits_for_a_transition_that_tests_it_and_is_used_up_by_it()
    {
        var controller = new AnimatorController("door").Trigger("open").Bool("ready")
            .AddState("closed", Clip("closed", 1)).AddState("waiting", Clip("waiting", 1)).AddState("open", Clip("open", 1));
        controller.AddTransition("closed", "waiting", If("ready"));
        controller.AddTransition("waiting", "open", If("open"));
        var (animator, _, _) = Create(controller);

        animator.SetTrigger("open");
        Run(3);
        Assert.Equal("closed", animator.CurrentStateName);
        Assert.True(animator.GetTrigger("open"));

        animator.SetBool("ready", true);
        // Two frames are enough for both transitions, closed to waiting and waiting to open.
        Run(2);
        Assert.Equal("open", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("open"));
    }

    /// <summary>
    /// Exit time 1 means one full play, 0.4 s here. Seven frames reach 0.35 s and must stay in
    /// "land"; the eighth reaches 0.4 s and must already report "idle" at time zero.
    /// </summary>
    [Fact]
    public void An_exit_time_transition_leaves_when_the_clip_ends()
    {
        var controller = new AnimatorController("c").AddState("land", Clip("land", 4, loop: false)).AddState("idle", Clip("idle", 2));
        controller.AddTransition("land", "idle").WithExitTime(1f);
        var (animator, _, _) = Create(controller);

        Run(7);
        Assert.Equal("land", animator.CurrentStateName);

        Run(1);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
    }

    /// <summary>
    /// Both conditions hold on the first frame, so ending in "die" rather than "walk" shows that
    /// the any-state transition is preferred to the state's own.
    /// </summary>
    [Fact]
    public void Any_state_transitions_win_and_do_not_restart_their_own_state()
    {
        var controller = new AnimatorController("hero").Trigger("Die").Bool("Walk")
            .AddState("idle", Clip("idle", 2)).AddState("walk", Clip("walk", 2)).AddState("die", Clip("die", 4, loop: false));
        controller.AddTransition("idle", "walk", If("Walk"));
        controller.AddAnyStateTransition("die", If("Die"));
        var (animator, _, _) = Create(controller);

        animator.SetBool("Walk", true);
        animator.SetTrigger("Die");
        Run(3);
        Assert.Equal("die", animator.CurrentStateName);

        // Setting the trigger again while "die" plays must neither restart the state nor use the
        // trigger up. The state began at zero in the first of the three frames, so the fourth
        // brings it to 0.15 s of 0.4 s; a restart would show 0.
        animator.SetTrigger("Die");
        Run(1);
        Assert.Equal(0.15f / 0.4f, animator.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.True(animator.GetTrigger("Die"));
    }

    /// <summary>
    /// Play takes effect without an engine frame, sprite included: half of a four-frame clip is 0.2
    /// s, which is "run_2". Two frames add 0.1 s, giving 0.75, and Play without a time leaves that
    /// alone, whereas an explicit 0 rewinds.
    /// </summary>
    [Fact]
    public void Play_switches_at_once_keeps_a_playing_state_and_restarts_it_when_given_a_time()
    {
        var controller = new AnimatorController("c").AddState("idle", Clip("idle", 2)).AddState("run", Clip("run", 4));
        var (animator, renderer, _) = Create(controller);

        animator.Play("run", 0.5f);
        Assert.Equal(("run", "run_2"), (animator.CurrentStateName, renderer.Sprite?.Name));

        Run(2);
        animator.Play("run");
        Assert.Equal(0.75f, animator.GetCurrentStateInfo().NormalizedTime, 3);

        animator.Play("run", 0f);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);

        // An unknown state name is logged and leaves the current state playing; it does not throw.
        animator.Play("fly");
        Assert.Equal("run", animator.CurrentStateName);
        Assert.Single(_log, line => line.Contains("\"fly\""));
    }

    /// <summary>
    /// The event is due on engine frames 4 and 12. Checking just before and just after each of them
    /// catches an event that comes early, late or twice while its clip frame stays on show.
    /// </summary>
    [Fact]
    public void Events_fire_once_per_frame_reached_and_again_on_every_loop()
    {
        var clip = Clip("attack", 4);
        clip.AddEvent(AnimationEvent.Call(2, nameof(Boss.FireNow)));
        var (_, _, boss) = Create(new AnimatorController("c").AddState("attack", clip));

        // Frame 2 of a 10 fps clip starts at 0.2 s, and again 0.4 s later.
        Run(3);
        Assert.Equal(0, boss.Fired);
        Run(1);
        Assert.Equal(1, boss.Fired);
        Run(7);
        Assert.Equal(1, boss.Fired);
        Run(1);
        Assert.Equal(2, boss.Fired);
    }

    /// <summary>
    /// Each 0.1 s step moves the clip on by one frame. Events on the same clip frame must run in
    /// the order they were added: Set writes the property first, so the Invoke after it records the
    /// new value. The exact list also shows that neither event repeats when the clip ends.
    /// </summary>
    [Fact]
    public void A_long_frame_still_raises_the_skipped_frames_events_in_order()
    {
        var clip = Clip("swap", 4, loop: false);
        var order = new List<string>();
        clip.AddEvent(AnimationEvent.Set(1, nameof(Boss.TextEqualPos), true));
        clip.AddEvent(AnimationEvent.Invoke(1, a => order.Add($"raised:{a.GetComponent<Boss>()!.TextEqualPos}")));
        clip.AddEvent(AnimationEvent.Set(3, nameof(Boss.TextEqualPos), false));
        clip.AddEvent(AnimationEvent.Invoke(3, a => order.Add($"lowered:{a.GetComponent<Boss>()!.TextEqualPos}")));
        var (_, _, boss) = Create(new AnimatorController("c").AddState("swap", clip));

        _engine.RunFrame(0.1f);
        _engine.RunFrame(0.1f);
        _engine.RunFrame(0.1f);
        _engine.RunFrame(0.1f);

        Assert.Equal(new[] { "raised:True", "lowered:False" }, order);
        Assert.False(boss.TextEqualPos);
    }

    /// <summary>
    /// Twelve frames are three plays of this 0.2 s clip, so the bad event comes up again on later
    /// loops and must still give a single log line. A normalised time above 1 shows that the
    /// animator was not halted by it.
    /// </summary>
    [Fact]
    public void An_event_naming_what_no_behaviour_has_is_logged_once_and_play_goes_on()
    {
        var clip = Clip("spin", 2);
        clip.AddEvent(AnimationEvent.Call(0, "NoSuchOperation"));
        var (animator, _, _) = Create(new AnimatorController("c").AddState("spin", clip));

        Run(12);

        Assert.Single(_log, line => line.Contains("NoSuchOperation"));
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 1);
    }

    /// <summary>
    /// With a time scale of 0, four frames still pass 0.2 s of unscaled time, half of the 0.4 s
    /// clip; the Normal animator must not move at all.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void While_paused_only_an_unscaled_animator_plays_on(AnimatorUpdateMode mode, float normalized)
    {
        var (animator, _, _) = Create(new AnimatorController("c").AddState("die", Clip("die", 4, loop: false)));
        animator.UpdateMode = mode;
        _engine.Time.TimeScale = 0;

        Run(4);

        Assert.Equal(normalized, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    /// <summary>
    /// No frame runs after the switch, so the reset has to happen in the activation change itself.
    /// The parameters must be reset too, or "Walk" would lead straight back to "walk".
    /// </summary>
    [Fact]
    public void Switching_the_object_off_and_on_starts_again_from_the_default_state()
    {
        var controller = new AnimatorController("c").Bool("Walk").AddState("idle", Clip("idle", 2)).AddState("walk", Clip("walk", 2));
        controller.AddTransition("idle", "walk", If("Walk"));
        var (animator, _, _) = Create(controller);
        animator.SetBool("Walk", true);
        Run(2);

        animator.Owner.SetActive(false);
        animator.Owner.SetActive(true);

        Assert.Equal("idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("Walk"));
    }

    /// <summary>
    /// The controller declares no parameters, so each of the five calls names an unknown one.
    /// </summary>
    [Fact]
    public void An_unknown_parameter_is_logged_once_however_often_it_is_set()
    {
        var (animator, _, _) = Create(new AnimatorController("snail").AddState("crawl", Clip("crawl", 2)));

        for (var i = 0; i < 5; i++) animator.SetBool("walk", true);

        Assert.Single(_log, line => line.Contains("\"walk\""));
    }

    /// <summary>
    /// Each row has one thing wrong: an unknown target state with a declared parameter, or known
    /// states with an undeclared parameter. AddTransition accepts both, and the check comes when
    /// the controller is assigned, so the animator is made here without Create to catch the throw
    /// at that assignment.
    /// </summary>
    [Theory]
    [InlineData("idle", "nowhere", "Walk", "state \"nowhere\"")]
    [InlineData("idle", "idle", "Run", "parameter \"Run\"")]
    public void A_controller_naming_unknown_states_or_parameters_is_refused_when_first_used(string from, string to, string parameter, string expected)
    {
        var controller = new AnimatorController("bad").Bool("Walk").AddState("idle", Clip("idle", 1));
        controller.AddTransition(from, to, If(parameter));
        var animator = _engine.CreateObject("x").AddComponent<Animator>();

        var error = Assert.Throws<InvalidOperationException>(() => animator.Controller = controller);

        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The target for clip events, which reach its members by name. FireNow is for Call events and
    /// TextEqualPos for Set events, so both must stay under names the events can find.
    /// </summary>
    private sealed class Boss : Behaviour
    {
        public int Fired;
        public bool TextEqualPos { get; set; }

        public void FireNow() => Fired++;
    }
}
