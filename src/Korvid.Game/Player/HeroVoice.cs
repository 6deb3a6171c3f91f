using Korvid.Engine.Audio;

namespace Korvid.Game.Player;

/// <summary>
/// The hero's sounds: footsteps and jumps on its own source, never cutting off a jump or a hurt
/// that is still playing, and the sling's shot on a source of its own.
/// </summary>
public sealed class HeroVoice
{
    public List<AudioClip?> Clips = new();
    public AudioSource? Sling;

    private AudioSource? _source;
    private PlayerControl.Sounds _played = PlayerControl.Sounds._num;

    public void Attach(AudioSource? source) => _source = source;

    public void Play(PlayerControl.Sounds sound) => Play(_source, sound, false);

    public void PlayShot() => Play(Sling, PlayerControl.Sounds.FIRE, true);

    public void Stop() => _source?.Stop();

    public void PlayMovement(bool walking, bool jumped, bool onLauncher)
    {
        var source = _source;
        if (source == null) return;
        if ((_played == PlayerControl.Sounds.INJURE || _played == PlayerControl.Sounds.DIE) && !source.IsPlaying)
        {
            _played = PlayerControl.Sounds._num;
            return;
        }
        if (_played == PlayerControl.Sounds.JUMP && !source.IsPlaying) _played = PlayerControl.Sounds._num;
        var busy = (_played == PlayerControl.Sounds.JUMP || _played == PlayerControl.Sounds.INJURE) && source.IsPlaying;
        if (busy) return;
        if (jumped && !onLauncher) Play(source, PlayerControl.Sounds.JUMP, false);
        else if (walking) Play(source, PlayerControl.Sounds.WALK, false);
    }

    /// <summary>Starts a clip from the start when it differs from the last one (or is forced); the same clip only restarts once silent.</summary>
    private void Play(AudioSource? source, PlayerControl.Sounds sound, bool force)
    {
        if (source == null) return;
        var index = (int)sound;
        var clip = index < Clips.Count ? Clips[index] : null;
        if (sound != _played || force)
        {
            source.Clip = clip;
            if (source == _source) _played = sound;
            if (clip != null) source.Play();
            return;
        }
        if (!source.IsPlaying && clip != null) source.Play();
    }
}
