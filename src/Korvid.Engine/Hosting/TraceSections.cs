namespace Korvid.Engine.Hosting;

/// <summary>The sections that make up a trace line, kept in their order.</summary>
public sealed class TraceSections
{
    private readonly List<ITraceSection> _sections = new();

    public IReadOnlyList<ITraceSection> All => _sections;

    public void Add(ITraceSection section)
    {
        _sections.Add(section);
        _sections.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }
}
