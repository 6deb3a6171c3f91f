using Microsoft.Xna.Framework;

namespace Korvid.Engine.Input;

/// <summary>
/// The pointers of this frame, mouse and fingers alike, for the on-screen controls and the UI.
/// Contacts that were lifted this frame are listed once more with <see cref="PointerContact.Up"/>.
/// </summary>
public sealed class PointerState
{
    public const int MaxPointers = 10;

    /// <summary>The id the mouse's left button reports; fingers use ids from 1.</summary>
    public const int MouseId = 0;

    private readonly PointerContact[] _contacts = new PointerContact[MaxPointers * 2];

    public int Count { get; private set; }
    public PointerContact this[int index] => index < Count ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Where the mouse is over the game, touching or not; null when it is not over it.</summary>
    public Vector2? HoverPosition { get; private set; }

    public bool AnyDown
    {
        get
        {
            for (var i = 0; i < Count; i++)
            {
                if (_contacts[i].Down) return true;
            }
            return false;
        }
    }

    public bool AnyHeld
    {
        get
        {
            for (var i = 0; i < Count; i++)
            {
                if (_contacts[i].Held) return true;
            }
            return false;
        }
    }

    internal void Update(InputFrame current, InputFrame previous)
    {
        Count = 0;
        for (var i = 0; i < current.PointerCount; i++)
        {
            var id = current.PointerIds[i];
            _contacts[Count++] = new PointerContact(id, current.PointerPositions[i], !previous.IsPointerHeld(id), true, false);
        }
        for (var i = 0; i < previous.PointerCount; i++)
        {
            var id = previous.PointerIds[i];
            if (current.IsPointerHeld(id)) continue;
            _contacts[Count++] = new PointerContact(id, previous.PointerPositions[i], false, false, true);
        }
        HoverPosition = current.HasHover ? current.HoverPosition : null;
    }
}
