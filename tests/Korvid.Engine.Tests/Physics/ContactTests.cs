using Korvid.Engine.Physics;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_falling_box_lands_on_the_floor_and_reports_begin_then_stay_with_an_upward_normal()
    {
        using var engine = TestEngine.Create();
        engine.Floor(layer: PhysicsLayers.Default);
        var box = engine.Box("box", new Vector2(0, 2f), Vector2.One);
        box.Body();
        var journal = box.Journal();

        engine.RunFrames(100);

        Assert.Equal(new[] { "box:begin:floor", "box:stay:floor" }, journal.Folded());
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(journal.LastNormal.Y > 0.99f, $"normal {journal.LastNormal}");
    }
}
