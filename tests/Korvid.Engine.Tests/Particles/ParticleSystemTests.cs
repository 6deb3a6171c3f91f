/*
 * Checks how a particle system emits, ages, moves and draws its particles, using a headless
 * engine. The constructor puts one system on an object at (1, 2), and each test overrides the
 * settings it needs before calling Play or Emit. Tests move time on by calling RunFrame, mostly
 * through the Run helper, then read counts, particle copies or the render queue. xUnit builds a
 * new instance for each test, so no particles or settings carry over.
 */
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.Logging;
using Korvid.Engine.Particles;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private const float Frame = 0.02f;

    private readonly GameEngine _engine = new(new EngineOptions { PhysicsLayers = PhysicsLayers.Table, TargetSize = TestEngine.Screen, ArtPixel = TestEngine.ArtPixel, Headless = true, Log = new Log { WriteToStandardError = false } });
    private readonly ParticleSystem _system;

    public ParticleSystemTests()
    {
        var obj = _engine.CreateObject("Puff");
        obj.Transform.Position = new Vector2(1f, 2f);
        _system = obj.AddComponent<ParticleSystem>();
        // The expected counts depend on this lifetime. The zero speed below keeps particles at (1,
        // 2), which the pixel position in the drawing test relies on.
        _system.StartLifetime = ValueRange.Constant(0.5f);
        _system.StartSpeed = ValueRange.Constant(0f);
    }

    /// <summary>
    /// Columns are the bursts, MaxParticles, the seconds run and the particles then alive. With a
    /// 0.5 s lifetime, bursts at 0 and 0.2 s leave 3 + 4 = 7 at 0.3 s; at 0.6 s the second burst is
    /// left, as it lives until 0.7 s.
    /// </summary>
    public static TheoryData<(float Time, int Count)[], int, float, int> BurstCases => new()
    {
        { new[] { (0f, 8) }, 64, 0.1f, 8 },
        { new[] { (0f, 8) }, 5, 0.1f, 5 },                  // more than the system holds: the rest is dropped
        { new[] { (0f, 3), (0.2f, 4) }, 64, 0.1f, 3 },
        { new[] { (0f, 3), (0.2f, 4) }, 64, 0.3f, 7 },
        { new[] { (0f, 3), (0.2f, 4) }, 64, 0.6f, 4 },      // the first burst has died by then
        { new[] { (0.8f, 4) }, 64, 0.9f, 0 },               // a burst after the end of the cycle never fires
        { new[] { (0f, 0) }, 64, 0.1f, 0 },
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void Bursts_emit_their_counts_at_their_times((float Time, int Count)[] bursts, int capacity, float after, int alive)
    {
        _system.Duration = 0.5f;
        _system.MaxParticles = capacity;
        for (var i = 0; i < bursts.Length; i++) _system.SetBurst(i, new ParticleBurst(bursts[i].Time, bursts[i].Count));
        _system.Play();
        Run(after);
        Assert.Equal(alive, _system.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_system_then_ends()
    {
        _system.Duration = 0.1f;
        _system.SetBurst(0, new ParticleBurst(0f, 6));
        _system.Play();
        // 0.48 s is past the 0.1 s duration but short of the 0.5 s lifetime, so emission has ended
        // while its particles live on. That is the state where IsPlaying and IsAlive differ.
        Run(0.48f);
        Assert.Equal(6, _system.ParticleCount);
        Assert.False(_system.IsPlaying);
        Assert.True(_system.IsAlive);

        // Two more frames bring the total to 0.52 s, just past the lifetime.
        Run(0.04f);
        Assert.Equal(0, _system.ParticleCount);
        Assert.False(_system.IsAlive);
    }

    [Fact]
    public void Play_while_playing_does_not_burst_again_and_a_new_burst_count_applies_to_the_next_play()
    {
        _system.Duration = 0.2f;
        _system.SetBurst(0, new ParticleBurst(0f, 4));
        _system.Play();
        _system.Play();
        // No frame has run yet, so Play itself fires a burst set at time 0. A restart by the
        // second Play would show as 8.
        Assert.Equal(4, _system.ParticleCount);

        // Clearing removes the 4 live particles, so the 9 counted below come from the new burst
        // alone.
        _system.Stop(clear: true);
        _system.SetBurst(0, new ParticleBurst(0f, 9));
        _system.Play();
        Assert.Equal(9, _system.ParticleCount);
    }

    [Fact]
    public void A_looping_system_bursts_again_every_cycle()
    {
        _system.Duration = 0.2f;
        _system.Looping = true;
        _system.StartLifetime = ValueRange.Constant(10f);
        _system.SetBurst(0, new ParticleBurst(0f, 2));
        _system.Play();
        // Cycles start at 0, 0.2 and 0.4 s, giving 3 x 2 = 6 particles; the 10 s lifetime keeps
        // deaths out of the count.
        Run(0.5f);
        Assert.Equal(6, _system.ParticleCount);
        Assert.True(_system.IsPlaying);
    }

    [Fact]
    public void Rate_over_time_emits_steadily_for_the_duration()
    {
        _system.Duration = 1f;
        _system.RateOverTime = 20f;
        _system.StartLifetime = ValueRange.Constant(5f);
        _system.Play();
        // Runs for twice the duration, so emission that went on too long would push the count
        // above 20 x 1 s = 20. The 5 s lifetime means none has died.
        Run(2f);
        Assert.Equal(20, _system.ParticleCount);
    }

    [Fact]
    public void Live_particles_can_be_read_changed_and_written_back()
    {
        _system.StartSpeed = ValueRange.Constant(1f);
        _system.EmitAngle = 0f;
        _system.EmitSpread = 0f;
        _system.Emit(3);
        Span<Particle> buffer = stackalloc Particle[50];
        // The buffer is larger than needed; the returned count marks the filled part, and that
        // slice is what gets written back.
        var count = _system.GetParticles(buffer);
        Assert.Equal(3, count);
        Assert.Equal(new Vector2(1f, 2f), buffer[0].Position);
        Assert.Equal(1f, buffer[0].Velocity.X, 4);

        buffer[0].Position = new Vector2(5f, 5f);
        buffer[0].Velocity = Vector2.Zero;
        // A particle written back with no lifetime left is dropped by SetParticles itself, so the
        // count is 2 before a frame runs.
        buffer[1].RemainingLifetime = 0f;
        _system.SetParticles(buffer[..count]);
        Assert.Equal(2, _system.ParticleCount);

        _engine.RunFrame(Frame);
        count = _system.GetParticles(buffer);
        // Searches for the position instead of reading index 0, so the order after a write does
        // not matter. Zero velocity holds the particle at (5, 5) through the frame.
        Assert.Contains(new Vector2(5f, 5f), buffer[..count].ToArray().Select(p => p.Position));
    }

    [Fact]
    public void Gravity_and_game_time_move_particles_and_a_pause_freezes_them()
    {
        _system.GravityModifier = 1f;
        _system.StartLifetime = ValueRange.Constant(5f);
        _system.Emit(1);
        Run(0.5f);
        Span<Particle> one = stackalloc Particle[1];
        _system.GetParticles(one);
        // Gravity is a magnitude and down is negative Y, hence the minus sign; 0.5 is the seconds
        // run.
        Assert.Equal(-ParticleSystem.Gravity * 0.5, one[0].Velocity.Y, 0.01);

        // Frames go on running at time scale 0, so this shows that particles follow game time and
        // not the frame count.
        _engine.Time.TimeScale = 0;
        var before = one[0].Position;
        Run(0.5f);
        _system.GetParticles(one);
        Assert.Equal(before, one[0].Position);
    }

    [Fact]
    public void Particles_are_drawn_as_art_pixel_squares_in_the_system_ink()
    {
        _system.Ink = Ink.Background;
        _system.StartSize = ValueRange.Constant(TestEngine.ArtPixel * 2);
        _system.Emit(1);
        _engine.RunFrame(Frame);

        var commands = _engine.Renderer.Queue.Commands;
        Assert.Equal(1, commands.Length);
        Assert.Equal(-1, commands[0].TextureId);
        Assert.Equal(Ink.Background, commands[0].Ink);
        Assert.Equal(new Vector2(2, 2), commands[0].Size);
        // (1, 2) is at target pixel (166.25, 77.5); a 2-pixel square around it starts at (165, 77).
        Assert.Equal(new Vector2(165, 77), commands[0].Position);
    }

    [Fact]
    public void Particles_draw_in_their_sorting_layer_and_an_unknown_layer_is_refused()
    {
        _system.SortingLayer = SortingLayers.Foreground;
        _system.Emit(1);
        _engine.RunFrame(Frame);
        // The shift drops the low 32 bits of the sort key, leaving the part that SortingLayers.Key
        // produces.
        var key = _engine.Renderer.Queue.Commands[0].SortKey >> 32;
        Assert.Equal(SortingLayers.Key(SortingLayers.IndexOf(SortingLayers.Foreground), 0), key);
        Assert.Throws<ArgumentException>(() => _system.SortingLayer = "Foregroud");
    }

    [Fact]
    public void A_deactivated_system_drops_its_particles_and_draws_nothing()
    {
        _system.Emit(5);
        _system.Owner.SetActive(false);
        _engine.RunFrame(Frame);
        Assert.Equal(0, _system.ParticleCount);
        Assert.Equal(0, _engine.Renderer.Queue.Count);
    }

    /// <summary>
    /// Runs whole frames until the given time has passed: 0.1 gives five, at t = 0 to 0.08.
    /// Repeated float addition can leave t a hair under the target, and the 1e-4 margin stops that
    /// from adding a frame.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) _engine.RunFrame(Frame);
    }
}
