namespace Korvid.Tests.Audio;

/// <summary>Captures of the real device are timed in real time, so they run alone, after the parallel tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundDeviceCollection
{
    public const string Name = "Sound device, run alone";
}
