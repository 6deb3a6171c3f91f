using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Korvid.Backends.Input;

/// <summary>
/// Mouse and fingers as pointers in the target's pixels. The mouse's buttons are also key codes
/// (so "any key" sees a click). While a finger touches, the mouse's left button is ignored: SDL
/// also turns the first finger into mouse clicks, and that finger would otherwise count twice.
/// A click or tap quicker than a frame is caught from SDL's events and counts as one frame held.
/// </summary>
internal sealed class MonoGamePointers : IInputDevice, IDisposable
{
    private readonly GameWindow _window;
    private readonly Func<Rectangle> _viewport;
    private readonly SdlTouch _touch;
    private readonly long[] _fingerIds = new long[PointerState.MaxPointers];
    private readonly bool[] _slotUsed = new bool[PointerState.MaxPointers];
    private readonly bool[] _slotSeen = new bool[PointerState.MaxPointers];
    private readonly ClickLatch _clicks = new();
    private readonly SdlClickWatch _clickWatch;
    private bool _mouseContact;

    public MonoGamePointers(GameWindow window, Func<Rectangle> viewport, Point targetSize, Log log)
    {
        TargetSize = targetSize;
        _window = window;
        _viewport = viewport;
        _touch = new SdlTouch(log);
        _clickWatch = new SdlClickWatch(_clicks, log);
    }

    /// <summary>The size of the picture the pointers are mapped into.</summary>
    internal Point TargetSize { get; }

    public void Dispose() => _clickWatch.Dispose();

    public void Poll(InputFrame frame, long frameNumber)
    {
        var viewport = _viewport();
        var fingers = PollFingers(frame, viewport);

        var mouse = Mouse.GetState(_window);
        var position = new Vector2(mouse.X, mouse.Y);
        var held = _clicks.Take(mouse.LeftButton == ButtonState.Pressed, ref position);
        var over = TargetMapping.TryWindowToTarget(position, viewport, TargetSize, out var target);
        if (over) frame.SetHover(target);

        if (mouse.RightButton == ButtonState.Pressed) frame.PressKey(KeyCode.Mouse1);
        if (mouse.MiddleButton == ButtonState.Pressed) frame.PressKey(KeyCode.Mouse2);
        var left = held && fingers == 0;
        if (!left)
        {
            _mouseContact = false;
            return;
        }
        frame.PressKey(KeyCode.Mouse0);
        // A click starts a contact only over the picture; a drag that leaves it keeps going, clamped.
        if (!_mouseContact && !over) return;
        _mouseContact = true;
        frame.AddPointer(PointerState.MouseId, TargetMapping.ClampedWindowToTarget(position, viewport, TargetSize));
    }

    private int PollFingers(InputFrame frame, Rectangle viewport)
    {
        if (!_touch.IsAvailable) return 0;
        Array.Clear(_slotSeen);
        var visitor = new FingerCollector(this, frame, viewport, _window.ClientBounds);
        _touch.ReadFingers(ref visitor);
        for (var i = 0; i < _slotUsed.Length; i++)
        {
            if (!_slotSeen[i]) _slotUsed[i] = false;
        }
        return visitor.Count;
    }

    private bool IsTracked(long fingerId)
    {
        for (var i = 0; i < _slotUsed.Length; i++)
        {
            if (_slotUsed[i] && _fingerIds[i] == fingerId) return true;
        }
        return false;
    }

    /// <summary>A small, stable pointer id (1 and up) for each SDL finger while it touches.</summary>
    private int SlotFor(long fingerId)
    {
        var free = -1;
        for (var i = 0; i < _slotUsed.Length; i++)
        {
            if (_slotUsed[i] && _fingerIds[i] == fingerId) return i;
            if (!_slotUsed[i] && free < 0) free = i;
        }
        if (free < 0) return -1;
        _slotUsed[free] = true;
        _fingerIds[free] = fingerId;
        return free;
    }

    private struct FingerCollector : IFingerVisitor
    {
        private readonly MonoGamePointers _owner;
        private readonly InputFrame _frame;
        private readonly Rectangle _viewport;
        private readonly Rectangle _client;

        public FingerCollector(MonoGamePointers owner, InputFrame frame, Rectangle viewport, Rectangle client)
        {
            _owner = owner;
            _frame = frame;
            _viewport = viewport;
            _client = client;
            Count = 0;
        }

        public int Count { get; private set; }

        public void Finger(long fingerId, float x, float y)
        {
            Count++;
            var window = new Vector2(x * _client.Width, y * _client.Height);
            var over = TargetMapping.TryWindowToTarget(window, _viewport, _owner.TargetSize, out var target);
            // Like a click, a touch starts only on the picture; once down it may slide into the bars.
            if (!over && !_owner.IsTracked(fingerId)) return;
            var slot = _owner.SlotFor(fingerId);
            if (slot < 0) return;
            _owner._slotSeen[slot] = true;
            _frame.AddPointer(slot + 1, target);
        }
    }
}
