/*
 * Runs the same checks over the sprite, text and tile map renderers through their shared
 * DrawnComponent type. Kinds supplies the names and Add turns a name into a component, so both
 * theories repeat per renderer. The checks cover registration with the renderer and the guarding
 * of the sorting layer.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.TileMaps;

namespace Korvid.Engine.Tests.Rendering;

public class DrawnComponentTests
{
    public static TheoryData<string> Kinds => new() { "sprite", "text", "tiles" };

    private static DrawnComponent Add(SceneObject obj, string kind) => kind switch
    {
        "sprite" => obj.AddComponent<SpriteRenderer>(),
        "text" => obj.AddComponent<TextRenderer>(),
        _ => obj.AddComponent<TileMapRenderer>(),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_renderer_is_drawn_while_its_object_is_active_and_leaves_the_list_for_good_when_destroyed(string kind)
    {
        using var engine = TestEngine.Create();
        var parent = engine.CreateObject("parent");
        var obj = engine.CreateObject("drawn", parent.Transform);
        var drawn = Add(obj, kind);
        // Taken with the component already registered, so hiding and destroying it both expect one
        // less than this.
        var before = engine.Renderer.RenderableCount;
        Assert.True(drawn.IsRegistered);

        parent.SetActive(false);
        Assert.False(drawn.IsRegistered);
        Assert.Equal(before - 1, engine.Renderer.RenderableCount);

        parent.SetActive(true);
        Assert.True(drawn.IsRegistered);

        // The object is active and registered again here, so the drop in the count can only come
        // from its destruction.
        engine.Objects.Destroy(obj);
        engine.RunFrames(1);
        Assert.False(drawn.IsRegistered);
        Assert.Equal(before - 1, engine.Renderer.RenderableCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_renderer_refuses_an_unknown_sorting_layer_and_keeps_its_own(string kind)
    {
        using var engine = TestEngine.Create();
        var drawn = Add(engine.CreateObject("drawn"), kind);
        drawn.SortingLayer = SortingLayers.Foreground;

        Assert.ThrowsAny<ArgumentException>(() => drawn.SortingLayer = "Foregroud");
        Assert.Equal(SortingLayers.Foreground, drawn.SortingLayer);
    }
}
