using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.UI;

/// <summary>
/// The shown canvases, the selected button, and pointer events: a pointer going down is sent to
/// the topmost graphic under it (the handler on its object or the nearest parent that has one);
/// its going up is sent to the object that took the down, and is a click only when it comes up
/// over the same click handler.
/// </summary>
public sealed class UISystem
{
    private const int MaxPresses = 16;

    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly Press[] _presses = new Press[MaxPresses];
    private int _pressCount;

    internal UISystem(GameEngine engine)
    {
        _engine = engine;
    }

    public Button? Selected { get; private set; }
    public int CanvasCount => _canvases.Count;

    public void Select(Button? button)
    {
        if (button == Selected) return;
        var previous = Selected;
        Selected = button;
        previous?.Refresh();
        button?.Refresh();
    }

    /// <summary>The topmost graphic taking pointers at a target pixel, over every shown canvas.</summary>
    public Graphic? Raycast(Vector2 targetPoint)
    {
        var view = _engine.Renderer.View;
        Graphic? best = null;
        var bestKey = int.MinValue;
        foreach (var canvas in _canvases)
        {
            var key = canvas.SortKey;
            if (best != null && key < bestKey) continue;
            var hit = canvas.Raycast(targetPoint, view);
            if (hit == null) continue;
            best = hit;
            bestKey = key;
        }
        return best;
    }

    /// <summary>One pointer's news for this frame: it went down, or came up, at a target pixel.</summary>
    public void HandlePointer(int pointerId, Vector2 position, bool down, bool up)
    {
        if (down) PointerDown(pointerId, position);
        if (up) PointerUp(pointerId, position);
    }

    /// <summary>Sends this frame's mouse and finger news to the canvases.</summary>
    internal void Update(PointerState pointers)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            var contact = pointers[i];
            if (contact.Down || contact.Up) HandlePointer(contact.Id, contact.Position, contact.Down, contact.Up);
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Drops presses and the selection on a scene change.</summary>
    internal void Clear()
    {
        _pressCount = 0;
        Selected = null;
    }

    private void PointerDown(int pointerId, Vector2 position)
    {
        ReleasePress(pointerId);
        var hit = Raycast(position)?.Owner;
        if (hit == null) return;
        var data = new PointerEventData(pointerId, position, position);
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        if (downTarget != null) Send(downTarget, PointerEventKind.Down, data);
        if (_pressCount == MaxPresses) return;
        _presses[_pressCount++] = new Press(pointerId, position, downTarget, FindHandler<IPointerClickHandler>(hit));
    }

    private void PointerUp(int pointerId, Vector2 position)
    {
        var index = IndexOf(pointerId);
        if (index < 0) return;
        var press = _presses[index];
        RemoveAt(index);
        var data = new PointerEventData(pointerId, position, press.Position);
        if (press.DownTarget is { IsDestroyed: false } downTarget) Send(downTarget, PointerEventKind.Up, data);
        if (press.ClickTarget is not { IsDestroyed: false, ActiveInHierarchy: true } clickTarget) return;
        var hit = Raycast(position)?.Owner;
        if (hit != null && FindHandler<IPointerClickHandler>(hit) == clickTarget) Send(clickTarget, PointerEventKind.Click, data);
    }

    private void ReleasePress(int pointerId)
    {
        var index = IndexOf(pointerId);
        if (index >= 0) RemoveAt(index);
    }

    private int IndexOf(int pointerId)
    {
        for (var i = 0; i < _pressCount; i++)
        {
            if (_presses[i].PointerId == pointerId) return i;
        }
        return -1;
    }

    private void RemoveAt(int index)
    {
        _presses[index] = _presses[--_pressCount];
        _presses[_pressCount] = default;
    }

    private static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var obj = t.Owner;
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                if (obj.GetComponentAt(i) is T) return obj;
            }
        }
        return null;
    }

    private void Send(SceneObject target, PointerEventKind kind, PointerEventData data)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            try
            {
                switch ((kind, component))
                {
                    case (PointerEventKind.Down, IPointerDownHandler handler): handler.OnPointerDown(data); break;
                    case (PointerEventKind.Up, IPointerUpHandler handler): handler.OnPointerUp(data); break;
                    case (PointerEventKind.Click, IPointerClickHandler handler): handler.OnPointerClick(data); break;
                }
            }
            catch (Exception exception)
            {
                _engine.Log.Exception(component, exception);
            }
        }
    }

    private enum PointerEventKind : byte
    {
        Down,
        Up,
        Click,
    }

    private readonly record struct Press(int PointerId, Vector2 Position, SceneObject? DownTarget, SceneObject? ClickTarget);
}
