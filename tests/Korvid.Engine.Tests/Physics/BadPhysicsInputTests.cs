/*
 * Feeds the physics engine values it cannot simulate and checks that the damage stays local. Each
 * test captures the log in a list, applies the bad input, runs more frames and then expects normal
 * motion plus a single error line naming the object at fault.
 */
using Korvid.Engine.Physics;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

public class BadPhysicsInputTests
{
    [Theory]
    [InlineData("velocity")]
    [InlineData("force")]
    [InlineData("move target")]
    [InlineData("transform")]
    public void A_non_finite_value_is_refused_and_logged_and_the_body_carries_on(string what)
    {
        var log = new List<string>();
        using var engine = TestEngine.Create(logLines: log);
        var box = engine.Box("box", Vector2.Zero, Vector2.One);
        var body = box.Body();
        body.GravityScale = 0;
        body.Velocity = new Vector2(1, 0);
        engine.RunFrames(5);

        // Covers both kinds of non-finite number in one vector. The switch below sends it in by a
        // different route for each case, with the transform as the default.
        var bad = new Vector2(float.NaN, float.PositiveInfinity);
        switch (what)
        {
            case "velocity": body.Velocity = bad; break;
            case "force": body.AddForce(bad); break;
            case "move target": body.MovePosition(bad); break;
            default: box.Transform.Position = bad; break;
        }
        engine.RunFrames(5);

        // Speed 1 gives 0.2 over ten frames, or 0.02 a frame, so the five frames after the bad
        // value moved the box as usual.
        Assert.Equal(0.2f, body.Position.X, 0.01f);
        Assert.Equal(body.Position, box.Transform.Position);
        Assert.Single(log, line => line.StartsWith("Error") && line.Contains("'box'"));
    }

    /// <summary>
    /// In order: three points on one line, a bow tie whose edges cross at (1, 1), too few points,
    /// and one point repeated four times.
    /// </summary>
    public static TheoryData<Vector2[]> BadOutlines => new()
    {
        new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 2) },
        new[] { new Vector2(0, 0), new Vector2(2, 2), new Vector2(2, 0), new Vector2(0, 2) },
        new[] { new Vector2(0, 0), new Vector2(1, 0) },
        new[] { new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0) },
    };

    [Theory]
    [MemberData(nameof(BadOutlines))]
    public void A_polygon_that_is_not_a_proper_outline_never_stops_the_rest_of_the_scene(Vector2[] outline)
    {
        var log = new List<string>();
        using var engine = TestEngine.Create(logLines: log);
        engine.Floor(layer: PhysicsLayers.Default);
        var odd = engine.CreateObject("odd");
        odd.Transform.Position = new Vector2(5, 5);
        odd.AddComponent<PolygonCollider>().SetPoints(outline);
        var box = engine.Box("box", new Vector2(0, 2), Vector2.One);
        box.Body();

        engine.RunFrames(100);

        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        // With the object at (5, 5), this circle sits over the middle of the first two outlines,
        // so a null result shows that the refused polygon left no collider there.
        Assert.Null(engine.Physics.OverlapCircle(new Vector2(6, 6), 0.5f, LayerMask.Everything));
        Assert.Single(log, line => line.StartsWith("Error") && line.Contains("'odd'"));
    }
}
