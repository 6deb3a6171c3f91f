namespace Korvid.Engine.Audio.Synthesis;

/// <summary>One synthesised note: a waveform at a pitch (which may slide), shaped by an envelope.</summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Pulse;

    /// <summary>Hertz; for noise, the rate the noise register is clocked at.</summary>
    public double Frequency { get; init; } = 440;

    /// <summary>Where the pitch slides to (exponentially, so it sounds even), or null for a steady pitch.</summary>
    public double? EndFrequency { get; init; }

    /// <summary>Seconds the slide takes; 0 slides over the whole held note.</summary>
    public double SlideTime { get; init; }

    /// <summary>Seconds the note is held; the envelope's release follows.</summary>
    public double Duration { get; init; } = 0.1;

    public Envelope Envelope { get; init; } = Envelope.Pluck(0.1);

    /// <summary>Pulse width from 0.05 to 0.95.</summary>
    public double Duty { get; init; } = 0.5;

    /// <summary>Duty at the end of the note, for a sweeping pulse; null keeps <see cref="Duty"/>.</summary>
    public double? EndDuty { get; init; }

    public double Gain { get; init; } = 1;

    /// <summary>Seconds from the start of the sound or bar to this note.</summary>
    public double Delay { get; init; }

    public double VibratoDepth { get; init; }
    public double VibratoRate { get; init; } = 5.5;
    public double VibratoDelay { get; init; }

    /// <summary>Cut-off in Hz of a gentle low-pass that takes the edge off bright waves; 0 leaves it open.</summary>
    public double LowPass { get; init; }

    /// <summary>A short noise register repeats quickly and sounds metallic.</summary>
    public bool MetallicNoise { get; init; }

    public double Length => Delay + Duration + Envelope.SafeRelease;
}
