using System.Collections;

namespace Korvid.Engine.Tiled;

/// <summary>The custom properties of a map, layer, tile, object or class value, in file order.</summary>
public sealed class TiledPropertyList : IReadOnlyList<TiledProperty>
{
    public static readonly TiledPropertyList Empty = new(Array.Empty<TiledProperty>());

    private readonly TiledProperty[] _items;

    public TiledPropertyList(IEnumerable<TiledProperty> items)
    {
        _items = items.ToArray();
    }

    public int Count => _items.Length;
    public TiledProperty this[int index] => _items[index];

    public TiledProperty? Find(string name)
    {
        foreach (var property in _items)
        {
            if (property.Name == name) return property;
        }
        return null;
    }

    public string? GetString(string name) => Find(name)?.Value;

    /// <summary>These properties with another list's added where this list has no property of that name.</summary>
    public TiledPropertyList Over(TiledPropertyList fallback)
    {
        if (fallback.Count == 0) return this;
        var merged = new List<TiledProperty>(_items);
        foreach (var property in fallback)
        {
            if (Find(property.Name) == null) merged.Add(property);
        }
        return new TiledPropertyList(merged);
    }

    public IEnumerator<TiledProperty> GetEnumerator() => ((IEnumerable<TiledProperty>)_items).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
