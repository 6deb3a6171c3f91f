/*
 * Pins down how frame length, physics steps and the two clocks relate. StepCounter counts its
 * OnPhysicsStep calls while a test drives frames of chosen lengths, and the totals are compared
 * with a step of 0.02 seconds.
 */
using Korvid.Engine.Tests.TestSupport;

namespace Korvid.Engine.Tests.Routines;

public class FrameTimingTests
{
    [Theory]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 144f, 144, 50)]
    [InlineData(0.02f, 50, 50)]
    public void One_second_of_frames_runs_fifty_physics_steps_at_any_frame_rate(float frame, int frames, int steps)
    {
        var engine = TestEngine.Create();
        var counter = engine.CreateObject("c").AddComponent<StepCounter>();
        engine.RunFrames(frames, frame);
        // One step fewer is accepted because summed float frame times can fall just short of the
        // last step.
        Assert.InRange(counter.Steps, steps - 1, steps);
    }

    [Fact]
    public void A_long_hitch_catches_up_at_most_a_tenth_of_a_second_of_steps()
    {
        var engine = TestEngine.Create();
        var counter = engine.CreateObject("c").AddComponent<StepCounter>();
        engine.RunFrame(3f);
        // The 3-second frame counts as 0.1 seconds of game time, and 0.1 / 0.02 = 5 steps.
        // Unscaled time still advances by the full 3.
        Assert.Equal(5, counter.Steps);
        Assert.Equal(3.0, engine.Time.UnscaledTime, 3);
        Assert.Equal(0.1, engine.Time.Time, 3);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_physics_but_not_real_time()
    {
        var engine = TestEngine.Create();
        var counter = engine.CreateObject("c").AddComponent<StepCounter>();
        engine.Time.TimeScale = 0;
        engine.RunFrames(30, 1f / 60f);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0, engine.Time.Time);
        Assert.Equal(0.5, engine.Time.UnscaledTime, 3);
    }

    private sealed class StepCounter : Korvid.Engine.Core.Behaviour
    {
        public int Steps;
        protected internal override void OnPhysicsStep() => Steps++;
    }
}
