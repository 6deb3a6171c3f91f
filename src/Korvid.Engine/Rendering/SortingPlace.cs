namespace Korvid.Engine.Rendering;

/// <summary>Where a renderer draws among the others: a named sorting layer and an order within it.</summary>
public sealed class SortingPlace
{
    private string _layer = SortingLayers.Default;
    private int _layerIndex = SortingLayers.IndexOf(SortingLayers.Default);

    /// <summary>An unknown name throws, so a typo in level data is found at once.</summary>
    public string Layer
    {
        get => _layer;
        set
        {
            _layerIndex = SortingLayers.Require(value);
            _layer = value;
        }
    }

    /// <summary>Draw order within the layer; higher draws later (in front).</summary>
    public int Order { get; set; }

    public int Key => SortingLayers.Key(_layerIndex, Order);
}
