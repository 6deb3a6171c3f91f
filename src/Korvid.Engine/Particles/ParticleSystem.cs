using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Particles;

/// <summary>
/// Small bursts and trails of particles, drawn as art-pixel squares in one ink. Particles live in a
/// buffer made once at its capacity, so playing, emitting and drawing allocate nothing. The system
/// simulates in game time: a paused game freezes its particles.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRenderable
{
    public const int MaxBursts = 4;

    /// <summary>Downward acceleration, in units per second squared, at a gravity modifier of 1.</summary>
    public const float Gravity = 9.81f;

    private readonly ParticleBurst[] _bursts = new ParticleBurst[MaxBursts];
    private readonly bool[] _burstFired = new bool[MaxBursts];
    private Particle[] _particles = new Particle[64];
    private float _emitDebt;
    private bool _registered;

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; }

    public ValueRange StartLifetime { get; set; } = ValueRange.Constant(1f);
    public ValueRange StartSpeed { get; set; } = ValueRange.Constant(1f);
    private ValueRange? _startSize;

    /// <summary>Edge of a new particle's square, in world units; one art pixel unless set.</summary>
    public ValueRange StartSize
    {
        get => _startSize ?? ValueRange.Constant(Engine.Renderer.ArtPixel);
        set => _startSize = value;
    }

    /// <summary>Multiplies <see cref="Gravity"/>; 0 lets particles fly straight.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second, applied smoothly.</summary>
    public float Drag { get; set; }

    /// <summary>Particles shrink to nothing as they age.</summary>
    public bool ShrinkOverLifetime { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Particles emitted per second while playing, on top of the bursts.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Particles start within this radius of the emitter, along their direction of flight.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Centre of the emission cone in degrees (90 is straight up) and its full width (360 is every way).</summary>
    public float EmitAngle { get; set; } = 90f;
    public float EmitSpread { get; set; } = 360f;

    public Ink Ink { get; set; } = Ink.Shapes;
    public SortingPlace Sorting { get; } = new();

    public int SortingOrder
    {
        get => Sorting.Order;
        set => Sorting.Order = value;
    }

    public string SortingLayer
    {
        get => Sorting.Layer;
        set => Sorting.Layer = value;
    }

    /// <summary>How many particles can live at once; changing it drops the live ones.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system holds at least one particle.");
            if (value == _particles.Length) return;
            _particles = new Particle[value];
            ParticleCount = 0;
        }
    }

    public int ParticleCount { get; private set; }
    public int BurstCount { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Still emitting, or still showing particles.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    /// <summary>Seconds since Play, within the current cycle.</summary>
    public float PlaybackTime { get; private set; }

    public ParticleBurst GetBurst(int index) => index < BurstCount ? _bursts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Sets burst <paramref name="index"/>; setting the next free index adds a burst.</summary>
    public void SetBurst(int index, ParticleBurst burst)
    {
        if (index < 0 || index > BurstCount || index >= MaxBursts)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Bursts are set in order, at most {MaxBursts}.");
        if (burst.Count < 0) throw new ArgumentOutOfRangeException(nameof(burst), burst.Count, "A burst cannot emit a negative count.");
        _bursts[index] = burst;
        if (index == BurstCount) BurstCount++;
    }

    public void ClearBursts() => BurstCount = 0;

    /// <summary>Starts emitting from the beginning of the cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        PlaybackTime = 0;
        _emitDebt = 0;
        Array.Clear(_burstFired);
        FireDueBursts();
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle; emission goes on if the system is playing.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not; those beyond the capacity are dropped.</summary>
    public void Emit(int count)
    {
        var origin = SimulationSpace == ParticleSimulationSpace.World ? Transform.Position : Vector2.Zero;
        for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
        {
            _particles[ParticleCount++] = Spawn(origin);
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/> and returns how many it holds.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var count = Math.Min(buffer.Length, ParticleCount);
        _particles.AsSpan(0, count).CopyTo(buffer);
        return count;
    }

    /// <summary>
    /// Replaces the first particles with <paramref name="particles"/>; particles past their count are
    /// left alone when <paramref name="replaceAll"/> is false, and dropped when it is true.
    /// Written particles with no remaining lifetime are removed.
    /// </summary>
    public void SetParticles(ReadOnlySpan<Particle> particles, bool replaceAll = false)
    {
        var count = Math.Min(particles.Length, _particles.Length);
        particles[..count].CopyTo(_particles);
        if (replaceAll || count > ParticleCount) ParticleCount = count;
        RemoveDead();
    }

    protected internal override void OnEnabled()
    {
        if (!_registered)
        {
            Engine.Renderer.Register(this);
            _registered = true;
        }
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop(clear: true);
        if (!_registered) return;
        Engine.Renderer.Unregister(this);
        _registered = false;
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="seconds"/> of its own time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0) return;
        Age(seconds);
        if (IsPlaying) Advance(seconds);
    }

    private void Age(float seconds)
    {
        var gravity = -Gravity * GravityModifier * seconds;
        var keep = Drag > 0 ? MathF.Exp(-Drag * seconds) : 1f;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var particle = ref _particles[i];
            particle.RemainingLifetime -= seconds;
            particle.Velocity.Y += gravity;
            particle.Velocity *= keep;
            particle.Position += particle.Velocity * seconds;
        }
        RemoveDead();
    }

    private void Advance(float seconds)
    {
        PlaybackTime += seconds;
        if (RateOverTime > 0)
        {
            _emitDebt += RateOverTime * MathF.Min(seconds, Math.Max(0f, Duration - (PlaybackTime - seconds)));
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
        }
        FireDueBursts();
        if (PlaybackTime < Duration) return;
        if (Looping && Duration > 0)
        {
            PlaybackTime %= Duration;
            Array.Clear(_burstFired);
            FireDueBursts();
        }
        else
        {
            IsPlaying = false;
        }
    }

    private void FireDueBursts()
    {
        for (var i = 0; i < BurstCount; i++)
        {
            if (_burstFired[i] || _bursts[i].Time > PlaybackTime) continue;
            _burstFired[i] = true;
            Emit(_bursts[i].Count);
        }
    }

    private Particle Spawn(Vector2 origin)
    {
        var random = Engine.Random;
        var angle = MathHelper.ToRadians(EmitAngle + (random.Value - 0.5f) * EmitSpread);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var lifetime = MathF.Max(0.001f, StartLifetime.Pick(random));
        var offset = ShapeRadius > 0 ? ShapeRadius * MathF.Sqrt(random.Value) : 0f;
        return new Particle
        {
            Position = origin + direction * offset,
            Velocity = direction * StartSpeed.Pick(random),
            Lifetime = lifetime,
            RemainingLifetime = lifetime,
            Size = MathF.Max(0f, StartSize.Pick(random)),
        };
    }

    private void RemoveDead()
    {
        var i = 0;
        while (i < ParticleCount)
        {
            if (_particles[i].RemainingLifetime > 0)
            {
                i++;
                continue;
            }
            _particles[i] = _particles[--ParticleCount];
        }
    }

    void IRenderable.Collect(RenderQueue queue, in ViewTransform view)
    {
        if (ParticleCount == 0) return;
        var origin = SimulationSpace == ParticleSimulationSpace.Local ? Transform.Position : Vector2.Zero;
        var command = new DrawCommand { TextureId = -1, Ink = Ink, Alpha = 1f };
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var particle = ref _particles[i];
            var size = particle.Size;
            if (ShrinkOverLifetime) size *= particle.RemainingLifetime / particle.Lifetime;
            var pixels = MathF.Round(size * view.PixelsPerUnit);
            if (pixels < 1)
            {
                if (size <= 0) continue;
                pixels = 1;
            }
            var centre = view.WorldToScreen(origin + particle.Position);
            // Half-up rounding, so a particle on a pixel boundary does not flicker between two pixels.
            command.Position = new Vector2(MathF.Floor(centre.X - pixels * 0.5f + 0.5f), MathF.Floor(centre.Y - pixels * 0.5f + 0.5f));
            command.Size = new Vector2(pixels, pixels);
            queue.Add(command, Sorting.Key);
        }
    }
}
