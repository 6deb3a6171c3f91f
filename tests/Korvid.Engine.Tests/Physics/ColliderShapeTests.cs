/*
 * Drops each kind of collider onto a floor whose top is at y 0 and checks resting height, bounds
 * and a ray hit against one another. AddShape turns the case name into a configured collider, and
 * the theory adds a body, lets it settle and compares the results.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Sizes are set before scaling counts: the box is 1 by 2, so its half height is 1 at scale 1
    /// and 2 at scale 2. The lying capsule is 1 high, which at scale 0.5 gives 0.25.
    /// </summary>
    private static Collider AddShape(SceneObject obj, string shape)
    {
        switch (shape)
        {
            case "box":
                var box = obj.AddComponent<BoxCollider>();
                box.Size = new Vector2(1, 2);
                return box;
            case "circle":
                obj.AddComponent<CircleCollider>().Radius = 1;
                return obj.GetComponent<CircleCollider>()!;
            case "capsule":
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Size = new Vector2(1, 2);
                return capsule;
            case "lying capsule":
                var lying = obj.AddComponent<CapsuleCollider>();
                lying.Size = new Vector2(2, 1);
                lying.Direction = CapsuleDirection.Horizontal;
                return lying;
            default:
                // An L: a concave outline that must be split into convex pieces.
                var polygon = obj.AddComponent<PolygonCollider>();
                // The inner corner is at (0, 0), the object's own position. The lowest edge is at
                // y -1, so the resting height is 1.
                polygon.SetPoints(new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(-1, 1) });
                return polygon;
        }
    }

    [Theory]
    [InlineData("box", 1f, 1f)]
    [InlineData("circle", 1f, 1f)]
    [InlineData("capsule", 1f, 1f)]
    [InlineData("lying capsule", 0.5f, 0.25f)]
    [InlineData("L polygon", 1f, 1f)]
    [InlineData("box", 2f, 2f)]
    public void Every_shape_rests_on_the_floor_at_its_own_half_height_and_reports_its_bounds(string shape, float scale, float restingHeight)
    {
        using var engine = TestEngine.Create();
        engine.Floor(layer: PhysicsLayers.Default);
        var obj = engine.CreateObject(shape);
        obj.Transform.Position = new Vector2(0, 4);
        obj.Transform.LocalScale = new Vector2(scale, scale);
        var collider = AddShape(obj, shape);
        // Without frozen rotation a shape could tip over and come to rest at another height.
        obj.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;

        engine.RunFrames(150);

        // The range is lopsided: a shape may hover up to 0.03 above its ideal height but sink only
        // 0.001 below it.
        Assert.InRange(obj.Transform.Position.Y, restingHeight - 0.001f, restingHeight + 0.03f);
        Assert.Equal(0f, collider.Bounds.Min.Y, 0.03f);
        // Starts 5 units to the left at the height of the object's position, where each of these
        // shapes reaches its leftmost point, so the hit must match Bounds.Min.X.
        var hit = engine.Physics.RayCast(obj.Transform.Position - new Vector2(5, 0), Vector2.UnitX, 10, LayerMask.Everything);
        Assert.Same(collider, hit.Collider);
        Assert.Equal(collider.Bounds.Min.X, hit.Point.X, 0.001f);
    }
}
