using System.Collections;

namespace Korvid.Engine.Routines;

/// <summary>
/// A routine that waits some game seconds, then does one thing. Made once by its owner and wound
/// back at every start, so an event that starts it over and over allocates nothing.
/// </summary>
public sealed class DelayedAction : IEnumerator<Wait>
{
    private readonly Action _action;
    private float _seconds;
    private int _step;

    public DelayedAction(Action action)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Winds the routine back to wait <paramref name="seconds"/> again.</summary>
    public DelayedAction After(float seconds)
    {
        _seconds = seconds;
        _step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = Wait.GameSeconds(_seconds);
                return true;
            case 1:
                _step = 2;
                _action();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;

    public void Dispose()
    {
    }
}
