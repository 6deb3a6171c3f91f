namespace Korvid.Engine.Audio.Synthesis;

/// <summary>Adds tones into a mono float buffer.</summary>
public static class ToneRenderer
{
    /// <summary>
    /// Adds <paramref name="tone"/> starting at <paramref name="startFrame"/> (plus its delay). With
    /// <paramref name="wrap"/> the buffer is a loop and what runs past its end continues at its start;
    /// otherwise it is cut at the end. <paramref name="bandLimited"/> sums the harmonics of pulses and
    /// saws instead of smoothing their steps: no aliasing, at a cost fit for effects but not for music.
    /// </summary>
    public static void Add(Tone tone, Span<float> buffer, long startFrame, int sampleRate, bool wrap, bool bandLimited = false)
    {
        if (buffer.Length == 0) return;
        var first = startFrame + (long)Math.Round(tone.Delay * sampleRate);
        var frames = (long)Math.Ceiling((tone.Duration + tone.Envelope.SafeRelease) * sampleRate);
        var step = 1.0 / sampleRate;
        var phase = 0.0;
        var noise = new NoiseRegister(tone.MetallicNoise);
        var noiseValue = noise.Next();
        var filtered = 0.0;
        var filter = tone.LowPass > 0 ? 1 - Math.Exp(-2 * Math.PI * tone.LowPass / sampleRate) : 1.0;
        var slideTime = tone.SlideTime > 0 ? tone.SlideTime : Math.Max(tone.Duration, step);
        var slideRatio = tone.EndFrequency is { } end && tone.Frequency > 0 ? Math.Log(end / tone.Frequency) : 0.0;

        for (long n = 0; n < frames; n++)
        {
            var index = first + n;
            if (wrap) index = ((index % buffer.Length) + buffer.Length) % buffer.Length;
            else if (index >= buffer.Length) break;

            var time = n * step;
            var level = tone.Envelope.Level(time, tone.Duration);
            var frequency = tone.Frequency;
            if (slideRatio != 0) frequency *= Math.Exp(slideRatio * Math.Min(time / slideTime, 1));
            if (tone.VibratoDepth > 0 && time > tone.VibratoDelay)
            {
                var fadeIn = Math.Min((time - tone.VibratoDelay) / 0.15, 1);
                frequency *= Math.Pow(2, fadeIn * tone.VibratoDepth * Math.Sin(2 * Math.PI * tone.VibratoRate * time) / 12);
            }
            var increment = frequency * step;

            double value;
            if (tone.Wave == Waveform.Noise)
            {
                phase += increment;
                while (phase >= 1)
                {
                    phase -= 1;
                    noiseValue = noise.Next();
                }
                value = noiseValue;
            }
            else
            {
                var duty = tone.EndDuty is { } endDuty ? tone.Duty + (endDuty - tone.Duty) * Math.Min(time / Math.Max(tone.Duration, step), 1) : tone.Duty;
                duty = Math.Clamp(duty, 0.05, 0.95);
                value = bandLimited ? Oscillator.BandLimited(tone.Wave, phase, increment, duty) : Oscillator.Sample(tone.Wave, phase, increment, duty);
                phase += increment;
                phase -= Math.Floor(phase);
            }

            filtered += filter * (value - filtered);
            if (index >= 0) buffer[(int)index] += (float)(filtered * level * tone.Gain);
        }
    }
}
