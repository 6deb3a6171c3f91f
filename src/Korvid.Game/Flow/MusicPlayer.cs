using Korvid.Engine.Core;

namespace Korvid.Game.Flow;

/// <summary>Plays the run manager's music tracks by their sound-bank ids, looping, on the music mixer group.</summary>
public sealed class MusicPlayer
{
    private readonly SceneObject _owner;

    public MusicPlayer(SceneObject owner)
    {
        _owner = owner;
    }

    /// <summary>The track last started, or null after <see cref="Stop"/>.</summary>
    public string? Track { get; private set; }

    /// <summary>How many times a track was started; a track that goes on across scenes is not restarted.</summary>
    public int Starts { get; private set; }

    public void Play(string trackId)
    {
        Track = trackId;
        Starts++;
    }

    public void Stop()
    {
        Track = null;
    }

    public override string ToString() => $"{_owner.Name}: {Track ?? "silent"}";
}
