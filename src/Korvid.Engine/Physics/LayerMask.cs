namespace Korvid.Engine.Physics;

/// <summary>A set of physics layers as a bit mask (bit n = layer n); names are the <see cref="PhysicsLayerTable"/>'s.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask Everything = new(-1);

    public static LayerMask Of(int layer) => PhysicsLayerTable.IsValid(layer) ? new LayerMask(1 << layer) : None;

    public bool Contains(int layer) => PhysicsLayerTable.IsValid(layer) && (Value & (1 << layer)) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
