namespace Korvid.Engine.Audio.Synthesis;

/// <summary>A chip voice for the sequencer: how each note of a track becomes a tone.</summary>
public sealed record Instrument(string Name)
{
    public Waveform Wave { get; init; } = Waveform.Pulse;
    public double Duty { get; init; } = 0.5;
    public double? EndDuty { get; init; }
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.3);
    public double Gain { get; init; } = 1;

    /// <summary>Fraction of a note's written length it is held (below 1 detaches repeated notes).</summary>
    public double Legato { get; init; } = 0.9;

    /// <summary>Drums ignore the written length and sound for this long.</summary>
    public double? FixedDuration { get; init; }

    /// <summary>Drums and noise ignore the written pitch and sound at this frequency.</summary>
    public double? FixedFrequency { get; init; }

    /// <summary>Each note starts this many semitones away and slides to its pitch (a kick drum drops from high).</summary>
    public double SlideFromSemitones { get; init; }
    public double SlideTime { get; init; }

    public double VibratoDepth { get; init; }
    public double VibratoRate { get; init; } = 5.5;
    public double VibratoDelay { get; init; } = 0.18;
    public double LowPass { get; init; }
    public bool MetallicNoise { get; init; }

    public Tone ToTone(int note, double seconds, double velocity)
    {
        var frequency = FixedFrequency ?? Pitch.Frequency(note);
        return new Tone
        {
            Wave = Wave,
            Frequency = SlideFromSemitones != 0 ? frequency * Math.Pow(2, SlideFromSemitones / 12) : frequency,
            EndFrequency = SlideFromSemitones != 0 ? frequency : null,
            SlideTime = SlideTime,
            Duration = FixedDuration ?? Math.Max(seconds * Legato, 0.01),
            Envelope = Envelope,
            Duty = Duty,
            EndDuty = EndDuty,
            Gain = Gain * velocity,
            VibratoDepth = VibratoDepth,
            VibratoRate = VibratoRate,
            VibratoDelay = VibratoDelay,
            LowPass = LowPass,
            MetallicNoise = MetallicNoise,
        };
    }
}
