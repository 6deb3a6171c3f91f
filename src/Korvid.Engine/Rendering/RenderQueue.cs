namespace Korvid.Engine.Rendering;

/// <summary>The draw list of one frame, built by the engine and presented by a back end.</summary>
public sealed class RenderQueue
{
    private DrawCommand[] _commands = new DrawCommand[1024];
    private long[] _keys = new long[1024];
    private long _sequence;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        _sequence = 0;
    }

    /// <summary>Adds a command; commands with equal sort keys keep the order they were added in.</summary>
    public void Add(in DrawCommand command, int layerOrder)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
            Array.Resize(ref _keys, _commands.Length);
        }
        var key = ((long)layerOrder << 32) | (uint)_sequence++;
        _keys[Count] = key;
        ref var slot = ref _commands[Count++];
        slot = command;
        slot.SortKey = key;
    }

    /// <summary>Sorts by key; the keys are unique, so the order of adding decides ties.</summary>
    // A separate key array keeps the sort's comparisons on longs instead of whole commands.
    public void Sort() => Array.Sort(_keys, _commands, 0, Count);
}
