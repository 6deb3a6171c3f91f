namespace Korvid.Engine.Audio;

/// <summary>
/// The device side of sound. The engine keeps its own clock of what plays (so headless runs and
/// the window agree on when a sound ends); a back end only makes it audible.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>Starts a clip at a gain from 0 to 1; null when the device cannot play it now.</summary>
    IAudioChannel? Play(AudioClip clip, bool loop, float gain);

    /// <summary>Once per frame: feeds streams and recycles finished sounds.</summary>
    void Update();
}
