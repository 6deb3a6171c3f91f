namespace Korvid.Engine.Audio;

/// <summary>Sound playback and the mixer. Without an audio device everything is silent and nothing fails.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(GameEngine engine)
    {
        Engine = engine;
    }

    internal GameEngine Engine { get; }

    internal void Update()
    {
    }
}
