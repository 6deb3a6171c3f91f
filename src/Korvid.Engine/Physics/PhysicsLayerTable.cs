namespace Korvid.Engine.Physics;

/// <summary>
/// A game's named physics layers (a scene object's <c>Layer</c> is the index) and its one
/// collision matrix: which layers' colliders touch each other, for solids and triggers alike.
/// </summary>
public sealed class PhysicsLayerTable
{
    /// <summary>Aether offers 31 collision categories, one per layer.</summary>
    public const int MaxLayers = 31;

    public const int Default = 0;

    private readonly string[] _names;
    private readonly int[] _matrix = new int[MaxLayers];

    /// <param name="names">Layer 0 first; layer 0 is where objects start.</param>
    /// <param name="pairs">Each row lists the layers that layer touches; the matrix is made symmetric.</param>
    public PhysicsLayerTable(IReadOnlyList<string> names, IEnumerable<(int Layer, int[] TouchedBy)> pairs)
    {
        if (names.Count is 0 or > MaxLayers) throw new ArgumentException($"A layer table holds 1 to {MaxLayers} layers, not {names.Count}.", nameof(names));
        _names = names.ToArray();
        foreach (var (layer, touchedBy) in pairs)
        {
            foreach (var other in touchedBy)
            {
                if (!IsNamed(layer) || !IsNamed(other)) throw new ArgumentException($"Layers {layer} and {other} cannot touch: the table names {_names.Length} layers.", nameof(pairs));
                _matrix[layer] |= 1 << other;
                _matrix[other] |= 1 << layer;
            }
        }
    }

    /// <summary>The engine's own table: one layer that touches itself.</summary>
    public static PhysicsLayerTable Single { get; } = new(new[] { "Default" }, new[] { (Default, new[] { Default }) });

    public int Count => _names.Length;

    /// <summary>The layer index of a name, or -1 for an unknown name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of a layer index, or an empty string for an unnamed one.</summary>
    public string LayerToName(int layer) => IsNamed(layer) ? _names[layer] : "";

    /// <summary>Whether colliders on these two layers touch.</summary>
    public bool Collide(int a, int b) => IsValid(a) && IsValid(b) && (_matrix[a] & (1 << b)) != 0;

    /// <summary>The mask of every layer that touches the given one.</summary>
    public int CollisionMask(int layer) => IsValid(layer) ? _matrix[layer] : 0;

    public static bool IsValid(int layer) => layer >= 0 && layer < MaxLayers;

    /// <summary>The mask of the named layers; an unknown name throws, so a typo is found at once.</summary>
    public LayerMask GetMask(params string[] names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"There is no physics layer named \"{name}\".", nameof(names));
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>
    /// A mask written in level data: layer names separated by commas or '|' ("Ground, Enemy"),
    /// "Everything", or an empty text for none. An unknown name throws, naming it.
    /// </summary>
    public LayerMask ParseMask(string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0 || trimmed == "Nothing") return LayerMask.None;
        if (trimmed == "Everything") return LayerMask.Everything;
        var value = 0;
        foreach (var part in trimmed.Split(',', '|'))
        {
            var name = part.Trim();
            if (name.Length == 0) continue;
            var layer = NameToLayer(name);
            if (layer < 0) throw new FormatException($"There is no physics layer named \"{name}\".");
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>The layer a solid tile layer's colliders go on: the one named like its kind, else layer 0.</summary>
    public int LayerOfTiles(TileMaps.TileLayerKind kind) => Math.Max(Default, NameToLayer(kind.ToString()));

    private bool IsNamed(int layer) => layer >= 0 && layer < _names.Length;
}
