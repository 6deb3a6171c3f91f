/*
 * Plays the render sandbox scene headlessly from start to button click. The scene is registered
 * and started, the probe's sprite names are sampled over half a second, and a scripted pointer
 * then presses and releases the button. Afterwards the probe must stand still and the counter must
 * show one click.
 */
using Korvid.Engine.Input;
using Korvid.Engine.Rendering;
using Korvid.Engine.Sandbox;
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Rendering;

public class RenderSandboxTests
{
    [Fact]
    public void The_sandbox_animates_its_probe_from_the_engines_own_sheet_and_its_button_stops_the_walk()
    {
        var engine = TestEngine.Create();
        engine.Scenes.Registry.Register(RenderSandboxScene.Name, RenderSandboxScene.Build);
        var pointer = new PointerScript();
        engine.Input.AddDevice(pointer);
        engine.Start(RenderSandboxScene.Name);

        var probe = engine.Objects.Find("probe")!;
        var renderer = probe.GetComponent<SpriteRenderer>()!;
        var shown = new HashSet<string?>();
        for (var i = 0; i < 30; i++)
        {
            engine.RunFrame(1 / 60f);
            shown.Add(renderer.Sprite?.Name);
        }
        Assert.All(shown, name => Assert.StartsWith("probe_", name));
        Assert.True(shown.Count > 1, "the probe's frames should change as it walks");
        Assert.True(engine.Renderer.Queue.Count > 20);

        // The button sits 4 pixels in from the bottom-left corner and is 64×16.
        pointer.Held[PointerState.MouseId] = new Vector2(20, 168);
        // The press and the release need a frame apiece, or the input would not see the pointer go
        // down and come up.
        engine.RunFrame(1 / 60f);
        pointer.Held.Clear();
        engine.RunFrame(1 / 60f);
        // Read after the release frame, so walking done before the click took effect does not
        // count.
        var x = probe.Transform.Position.X;
        engine.RunFrames(10, 1 / 60f);

        Assert.Equal(x, probe.Transform.Position.X);
        Assert.Equal("CLICKS: 1", engine.Objects.Find("counter")!.GetComponent<Text>()!.Content);
    }
}
