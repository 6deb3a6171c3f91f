using Korvid.Engine.Audio;

namespace Korvid.Game.Enemies;

public abstract partial class Enemy
{
    /// <summary>Plays a clip on the enemy's own audio source (attacks, gulps); a missing source or clip stays silent.</summary>
    protected void Voice(AudioClip? clip)
    {
        if (_audioSource == null || clip == null) return;
        _audioSource.Clip = clip;
        _audioSource.Play();
    }
}
