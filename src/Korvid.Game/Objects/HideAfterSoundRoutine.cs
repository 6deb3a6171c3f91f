using System.Collections;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Routines;

namespace Korvid.Game.Objects;

/// <summary>
/// Plays a pick-up's sound, waits for it to end, then deactivates the pick-up. Made once per
/// pick-up and wound back at every start, so taking a pick-up allocates no iterator.
/// </summary>
public sealed class HideAfterSoundRoutine : IEnumerator<Wait>
{
    private readonly SceneObject _owner;
    private readonly Func<bool> _soundIsOver;
    private AudioSource? _sound;
    private int _step;

    public HideAfterSoundRoutine(SceneObject owner)
    {
        _owner = owner;
        _soundIsOver = () => _sound == null || !_sound.IsPlaying;
    }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Winds the routine back to its start, with the sound to play (none hides at once).</summary>
    public HideAfterSoundRoutine Restart(AudioSource? sound)
    {
        _sound = sound;
        _step = 0;
        return this;
    }

    public bool MoveNext()
    {
        if (_step == 0)
        {
            _step = 1;
            if (_sound != null && _sound.Clip != null)
            {
                _sound.Play();
                Current = Wait.Until(_soundIsOver);
                return true;
            }
        }
        if (_step == 1)
        {
            _step = 2;
            _owner.SetActive(false);
        }
        return false;
    }

    public void Reset() => _step = 0;

    public void Dispose()
    {
    }
}
