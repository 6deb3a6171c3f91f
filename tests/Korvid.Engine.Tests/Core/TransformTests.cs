/*
 * Checks how positions, scale and component searches follow the tree of objects. The tests build
 * small parent and child trees in a fresh engine, change a transform or a parent, and read back
 * world positions, which must reflect the whole chain above an object. No frames are run, so every
 * change has to be visible as soon as it is made.
 */
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Core;

public class TransformTests
{
    private readonly GameEngine _engine = TestEngine.Create();

    /// <summary>
    /// The rider stands at an offset of (2, 2) from the parent, and attaching must not move it.
    /// Moving the parent by 10 along x then carries the rider from 12 to 22, and detaching leaves
    /// it there.
    /// </summary>
    [Fact]
    public void Reparenting_keeps_the_world_position_under_a_moved_rotated_mirrored_parent()
    {
        var parent = _engine.CreateObject("platform");
        parent.Transform.Position = new Vector2(10, 5);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(-1, 1);
        var rider = _engine.CreateObject("hero");
        rider.Transform.Position = new Vector2(12, 7);

        rider.Transform.SetParent(parent.Transform);
        AssertClose(new Vector2(12, 7), rider.Transform.Position);

        parent.Transform.Position = new Vector2(20, 5);
        AssertClose(new Vector2(22, 7), rider.Transform.Position);

        rider.Transform.SetParent(null);
        AssertClose(new Vector2(22, 7), rider.Transform.Position);
    }

    /// <summary>
    /// The carried object sits at the origin, so keeping its world position or its local one gives
    /// the same place. The child's local (1, 0) must become (2, 0) under the doubled scale, in both
    /// modes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_under_a_scaled_parent_moves_the_grandchildren_it_scales(bool keepWorldPosition)
    {
        var big = _engine.CreateObject("big");
        big.Transform.LocalScale = new Vector2(2, 2);
        var carried = _engine.CreateObject("carried");
        var child = _engine.CreateObject("child", carried.Transform);
        child.Transform.LocalPosition = new Vector2(1, 0);
        // Reading the position before the change matters: if a world position were remembered and
        // not renewed for grandchildren, the last check would still see (1, 0).
        AssertClose(new Vector2(1, 0), child.Transform.Position);

        carried.Transform.SetParent(big.Transform, keepWorldPosition);

        AssertClose(new Vector2(2, 0), child.Transform.Position);
    }

    /// <summary>
    /// The scale is set after the child is placed, so the child must pick up a later change of its
    /// parent: 1 times -1 gives -1. Its own scale is untouched, so IsMirrored has to take the
    /// parent into account.
    /// </summary>
    [Fact]
    public void A_negative_x_scale_mirrors_children()
    {
        var body = _engine.CreateObject("body");
        var hand = _engine.CreateObject("hand", body.Transform);
        hand.Transform.LocalPosition = new Vector2(1, 0);

        body.Transform.LocalScale = new Vector2(-1, 1);

        AssertClose(new Vector2(-1, 0), hand.Transform.Position);
        Assert.True(hand.Transform.IsMirrored);
    }

    /// <summary>
    /// Accepting this would close a loop between the two, and a walk up the parents would never
    /// end.
    /// </summary>
    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var a = _engine.CreateObject("a");
        var b = _engine.CreateObject("b", a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        var root = _engine.CreateObject("root");
        var child = _engine.CreateObject("child", root.Transform);
        var marker = child.AddComponent<Marker>();

        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Null(root.GetComponent<Marker>());
        // The marker sits on the child itself, so the search through the parents begins with the
        // object it is called on.
        Assert.Same(marker, child.GetComponentInParent<Marker>());
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
    }

    private sealed class Marker : Korvid.Engine.Core.Behaviour
    {
    }

    /// <summary>
    /// Rotation and scaling in single precision leave rounding errors, so positions count as equal
    /// when less than 0.0001 apart.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
