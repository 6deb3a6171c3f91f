namespace Korvid.Engine.Rendering;

/// <summary>
/// The named drawing layers, back to front. Within a layer a higher sorting order draws later;
/// equal keys keep the order they were added in.
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";
    public const string UI = "UI";

    /// <summary>Above every scene: the notice board.</summary>
    public const string Overlay = "Overlay";

    public static readonly string[] Names = { Background, Default, Foreground, UI, Overlay };

    public const int MinOrder = short.MinValue;
    public const int MaxOrder = short.MaxValue;

    /// <summary>The layer's index, or -1 for a name that is not a layer.</summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);

    /// <summary>Resolves a layer name, failing with the name and the known layers.</summary>
    public static int Require(string name)
    {
        var index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"\"{name}\" is not a sorting layer (known: {string.Join(", ", Names)}).", nameof(name));
        return index;
    }

    private static readonly int DefaultIndex = IndexOf(Default);

    /// <summary>
    /// The draw-list key of a layer and an order within it; orders outside a short are clamped.
    /// The "Default" layer's keys are the plain orders, so renderables that pass a bare order sort with it.
    /// </summary>
    public static int Key(int layerIndex, int order) => (layerIndex - DefaultIndex) * 65536 + Math.Clamp(order, MinOrder, MaxOrder);
}
