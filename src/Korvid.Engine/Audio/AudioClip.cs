namespace Korvid.Engine.Audio;

/// <summary>
/// 16-bit PCM sound, mono or stereo (samples interleaved), at 44100 or 22050 Hz. A clip may be
/// generated on demand: its length is known at once, <see cref="Prepare"/> starts making the
/// samples on a worker thread, and the first read of <see cref="Samples"/> waits for them. A run
/// without sound never makes them.
/// </summary>
public sealed class AudioClip
{
    public static readonly int[] SupportedRates = { 44100, 22050 };

    private readonly Lazy<short[]> _samples;
    private readonly object _prepareGate = new();
    private Task? _preparing;

    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Validate(name, sampleRate, channels);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = Checked(name, samples, channels, -1).Length / channels;
        _samples = new Lazy<short[]>(samples);
    }

    private AudioClip(string name, int sampleRate, int channels, int frameCount, Func<short[]> generate)
    {
        Validate(name, sampleRate, channels);
        if (frameCount < 0) throw new ArgumentOutOfRangeException(nameof(frameCount));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        _samples = new Lazy<short[]>(() => Checked(name, generate(), channels, frameCount), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>A clip of a known length whose samples <paramref name="generate"/> makes the first time they are needed.</summary>
    public static AudioClip Generated(string name, int sampleRate, int channels, int frameCount, Func<short[]> generate)
        => new(name, sampleRate, channels, frameCount, generate);

    public static AudioClip LoadWav(string path) => WavFile.Read(path);

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount { get; }
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>Interleaved samples; waits for generation if it is still running.</summary>
    public short[] Samples => _samples.Value;

    public bool IsReady => _samples.IsValueCreated;

    /// <summary>Starts generating on a worker thread; does nothing if the samples exist or are being made.</summary>
    public void Prepare()
    {
        if (_samples.IsValueCreated) return;
        lock (_prepareGate)
        {
            _preparing ??= Task.Run(() => _samples.Value);
        }
    }

    public override string ToString() => Name;

    private static void Validate(string name, int sampleRate, int channels)
    {
        if (Array.IndexOf(SupportedRates, sampleRate) < 0)
        {
            throw new ArgumentException($"Audio clip \"{name}\": {sampleRate} Hz is not supported (use 44100 or 22050).", nameof(sampleRate));
        }
        if (channels is not (1 or 2))
        {
            throw new ArgumentException($"Audio clip \"{name}\": {channels} channels are not supported (use 1 or 2).", nameof(channels));
        }
    }

    private static short[] Checked(string name, short[] samples, int channels, int frameCount)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Audio clip \"{name}\": {samples.Length} samples do not fill whole frames of {channels} channels.");
        }
        if (frameCount >= 0 && samples.Length != frameCount * channels)
        {
            throw new InvalidOperationException($"Audio clip \"{name}\": {samples.Length / channels} frames were made, {frameCount} were promised.");
        }
        return samples;
    }
}
