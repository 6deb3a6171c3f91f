using Korvid.Engine.Audio;

namespace Korvid.Tests.Audio;

/// <summary>A recording of the device's output, read as loudness per 10 ms window of its left channel.</summary>
public sealed class CapturedSound
{
    public const double WindowSeconds = 0.01;

    private readonly double[] _rms;

    public CapturedSound(AudioClip recording)
    {
        Recording = recording;
        var samples = recording.Samples;
        var channels = recording.Channels;
        var perWindow = (int)(recording.SampleRate * WindowSeconds);
        _rms = new double[recording.FrameCount / perWindow];
        for (var w = 0; w < _rms.Length; w++)
        {
            var sum = 0.0;
            for (var i = 0; i < perWindow; i++)
            {
                double sample = samples[(w * perWindow + i) * channels];
                sum += sample * sample;
            }
            _rms[w] = Math.Sqrt(sum / perWindow);
        }
    }

    public AudioClip Recording { get; }
    public double Seconds => _rms.Length * WindowSeconds;

    /// <summary>The first time from <paramref name="after"/> on at which the sound is louder than <paramref name="threshold"/>.</summary>
    public double? Onset(double after, double threshold)
    {
        for (var w = (int)(after / WindowSeconds); w < _rms.Length; w++)
        {
            if (_rms[w] > threshold) return w * WindowSeconds;
        }
        return null;
    }

    /// <summary>How long the sound stays above the threshold from <paramref name="from"/> on, without a break.</summary>
    public double Sustained(double from, double threshold)
    {
        var w = (int)Math.Round(from / WindowSeconds);
        var start = w;
        while (w < _rms.Length && _rms[w] > threshold) w++;
        return (w - start) * WindowSeconds;
    }

    /// <summary>Loudness over a stretch of the recording.</summary>
    public double Level(double from, double to)
    {
        var first = (int)(from / WindowSeconds);
        var last = Math.Min((int)(to / WindowSeconds), _rms.Length);
        var sum = 0.0;
        for (var w = first; w < last; w++) sum += _rms[w] * _rms[w];
        return last > first ? Math.Sqrt(sum / (last - first)) : 0;
    }

    /// <summary>Upward zero crossings per second over a stretch: the pitch of a pure tone.</summary>
    public double Frequency(double from, double to)
    {
        var samples = Recording.Samples;
        var channels = Recording.Channels;
        var first = (int)(from * Recording.SampleRate);
        var last = Math.Min((int)(to * Recording.SampleRate), Recording.FrameCount);
        var crossings = 0;
        for (var i = first + 1; i < last; i++)
        {
            if (samples[(i - 1) * channels] < 0 && samples[i * channels] >= 0) crossings++;
        }
        return crossings / (to - from);
    }
}
