namespace Korvid.Engine.Physics;

/// <summary>A set of physics layers as a bit mask (bit n = layer n).</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask Everything = new(-1);

    /// <summary>The mask of the named layers; an unknown name throws, so a typo in level data is found at once.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var layer = PhysicsLayers.NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"There is no physics layer named \"{name}\".", nameof(names));
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>
    /// A mask written in level data: layer names separated by commas or '|' ("Ground, Enemy"),
    /// "Everything", or an empty text for none. An unknown name throws, naming it.
    /// </summary>
    public static LayerMask Parse(string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0 || trimmed == "Nothing") return None;
        if (trimmed == "Everything") return Everything;
        var value = 0;
        foreach (var part in trimmed.Split(',', '|'))
        {
            var name = part.Trim();
            if (name.Length == 0) continue;
            var layer = PhysicsLayers.NameToLayer(name);
            if (layer < 0) throw new FormatException($"There is no physics layer named \"{name}\".");
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    public static LayerMask Of(int layer) => PhysicsLayers.IsValid(layer) ? new LayerMask(1 << layer) : None;

    public static int NameToLayer(string name) => PhysicsLayers.NameToLayer(name);

    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);

    public bool Contains(int layer) => PhysicsLayers.IsValid(layer) && (Value & (1 << layer)) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
