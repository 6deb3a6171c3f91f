namespace Korvid.Engine.Audio;

/// <summary>No device: nothing is heard, everything else behaves the same.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    public string Name => "silent";

    public IAudioChannel? Play(AudioClip clip, bool loop, float gain) => null;

    public void Update() { }

    public void Dispose() { }
}
