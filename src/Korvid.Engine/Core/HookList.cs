using System.Runtime.CompilerServices;

namespace Korvid.Engine.Core;

/// <summary>
/// The behaviours that receive one per-frame hook, in the order they started. Removal during a
/// pass leaves a hole that is closed after the pass; additions during a pass wait for the next one.
/// </summary>
internal sealed class HookList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _passDepth;
    // Arrays a pass still walks after an addition grew the list: removals reach them too.
    private readonly List<Behaviour?[]> _grownDuringPass = new();
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;

    public HookList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (_getSlot(behaviour) >= 0) return;
        if (_count == _items.Length)
        {
            if (_passDepth > 0) _grownDuringPass.Add(_items);
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_count] = behaviour;
        _setSlot(behaviour, _count);
        _count++;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = _getSlot(behaviour);
        if (slot < 0) return;
        _items[slot] = null;
        foreach (var walked in _grownDuringPass)
        {
            if (slot < walked.Length) walked[slot] = null;
        }
        _setSlot(behaviour, -1);
        _holes++;
        if (_passDepth == 0) Compact();
    }

    /// <summary>Calls one hook on every behaviour; a behaviour that throws is logged and the pass goes on.</summary>
    public void Run<TCall>(TCall call, Logging.Log log) where TCall : struct, IHookCall
    {
        _passDepth++;
        try
        {
            var items = _items;
            var end = _count;
            var next = 0;
            while (next < end)
            {
                try
                {
                    RunFrom(call, items.AsSpan(0, end), ref next);
                }
                catch (Exception exception)
                {
                    log.Exception((object?)items[next] ?? this, exception);
                    next++;
                }
            }
        }
        finally
        {
            _passDepth--;
            if (_passDepth == 0)
            {
                _grownDuringPass.Clear();
                if (_holes > 0) Compact();
            }
        }
    }

    // Kept apart from the handler above: a loop inside a try keeps its counter in memory, and this
    // loop runs for every behaviour every frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunFrom<TCall>(TCall call, ReadOnlySpan<Behaviour?> items, ref int next) where TCall : struct, IHookCall
    {
        for (var i = next; i < items.Length; i++)
        {
            var behaviour = items[i];
            if (behaviour == null) continue;
            next = i;
            call.Invoke(behaviour);
        }
        next = items.Length;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour == null) continue;
            _items[write] = behaviour;
            _setSlot(behaviour, write);
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
