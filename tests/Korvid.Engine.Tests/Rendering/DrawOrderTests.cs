/*
 * Checks how the renderer orders draw commands and how it treats a bad layer name. Add places
 * sprites on a test engine that xUnit builds afresh for each test, and BuildFrame then fills the
 * queue whose texture ids are compared. Sprites must be added before BuildFrame, because the order
 * of registration settles ties.
 */
using Korvid.Engine.Rendering;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Rendering;

public class DrawOrderTests
{
    private readonly GameEngine _engine = TestEngine.Create();

    private void Add(string name, string layer, int order)
    {
        var obj = _engine.CreateObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // The texture id tells the commands apart.
        renderer.Sprite = new Sprite(name, int.Parse(name), new Rectangle(0, 0, 4, 4), Vector2.Zero);
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
    }

    [Fact]
    public void Layers_draw_back_to_front_then_orders_then_the_order_of_registration()
    {
        Add("1", SortingLayers.Foreground, -5);
        Add("2", SortingLayers.Default, 3);
        Add("3", SortingLayers.Background, 100);
        Add("4", SortingLayers.Default, 3);
        Add("5", SortingLayers.Default, -1);
        Add("6", SortingLayers.UI, int.MinValue);
        Add("7", SortingLayers.Default, 70000);

        // Layer outranks order: 3 comes first despite order 100 and 6 last despite int.MinValue.
        // Within Default, -1 precedes 3 and 70000, and the tied 2 and 4 keep the order they were
        // added.
        _engine.Renderer.BuildFrame();

        var drawn = new List<int>();
        foreach (var command in _engine.Renderer.Queue.Commands) drawn.Add(command.TextureId);
        Assert.Equal(new[] { 3, 5, 2, 4, 7, 1, 6 }, drawn);
    }

    [Fact]
    public void An_unknown_sorting_layer_is_refused_with_its_name()
    {
        var renderer = _engine.CreateObject("x").AddComponent<SpriteRenderer>();

        var error = Assert.Throws<ArgumentException>(() => renderer.SortingLayer = "Foregorund");

        Assert.Contains("Foregorund", error.Message);
        Assert.Equal(SortingLayers.Default, renderer.SortingLayer);
    }
}
