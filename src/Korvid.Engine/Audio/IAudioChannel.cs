namespace Korvid.Engine.Audio;

/// <summary>One sound playing on a device.</summary>
public interface IAudioChannel
{
    /// <summary>0 to 1.</summary>
    void SetGain(float gain);

    /// <summary>Cuts the sound now.</summary>
    void Stop();

    /// <summary>The engine no longer follows this sound; it plays out to its end and is then recycled.</summary>
    void Release();
}
