using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Logging;

namespace Korvid.Game.Flow;

/// <summary>
/// Plays music tracks by their sound-bank ids through an audio source of its owner, looping, on
/// the music mixer group. A track the bank does not have is logged once and stays silent. Tracks
/// are synthesised on first use, which takes a moment: one that is not made yet starts when its
/// samples are ready, so a scene load never waits for the music.
/// </summary>
public sealed class MusicPlayer
{
    private readonly AudioSource _source;
    private readonly AudioClipLibrary _clips;
    private readonly AudioSystem _audio;
    private readonly Log _log;
    private readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);

    public MusicPlayer(SceneObject owner)
    {
        _source = owner.AddComponent(new AudioSource { Loop = true, Group = AudioGroup.Music });
        _audio = owner.Engine.Audio;
        _clips = _audio.Clips;
        _log = owner.Engine.Log;
    }

    /// <summary>The track last started, or null after <see cref="Stop"/>.</summary>
    public string? Track { get; private set; }

    /// <summary>How many times a track was started; a track that goes on across scenes is not restarted.</summary>
    public int Starts { get; private set; }

    public AudioSource Source => _source;

    /// <summary>The track waiting for its samples, if any.</summary>
    public AudioClip? Waiting { get; private set; }

    public void Play(string trackId)
    {
        Track = trackId;
        Starts++;
        if (!_clips.TryGet(trackId, out var clip) || clip == null)
        {
            if (_clips.Ids.Count == 0)
            {
                // Tools and tests run without a sound bank at all: silence is expected there.
                if (_missingLogged.Add("")) _log.Info("Music: there is no sound bank; the music stays silent.");
            }
            else if (_missingLogged.Add(trackId))
            {
                _log.Error($"Music: the sound bank has no track \"{trackId}\".");
            }
            _source.Stop();
            return;
        }
        _source.Stop();
        _source.Clip = clip;
        // A silent run never makes samples, so it need not wait for them.
        if (clip.IsReady || _audio.IsSilent)
        {
            Waiting = null;
            _source.Play();
            return;
        }
        Waiting = clip;
        clip.Prepare();
    }

    public void Stop()
    {
        Track = null;
        Waiting = null;
        _source.Stop();
    }

    /// <summary>Starts a waiting track once its samples are made; called every frame.</summary>
    public void Update()
    {
        var waiting = Waiting;
        if (waiting == null || !waiting.IsReady) return;
        Waiting = null;
        _source.Play();
    }
}
