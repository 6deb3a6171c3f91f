using Korvid.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>
/// Small corrections to the hero's body before each physics step, so the world forgives what
/// the eye forgives: a rise that clips a ceiling corner slides past it, feet a little short of
/// a ledge lip step up onto it, and a landing stops the feet on the ground instead of sinking
/// in and being pushed back out over several frames.
/// </summary>
public sealed class HeroSurfaceAssist
{
    /// <summary>Three art pixels of a ceiling corner or a ledge lip are forgiven.</summary>
    public const float Forgiveness = 3 * PlayerControl._pixelSize;

    // Queries count shapes within two skins as touching; probes stay this far off the body's sides.
    private const float Clearance = 0.03f;

    // Nudges are searched in steps this fine, and a little past the forgiveness for the skins.
    private const float SearchStep = 0.02f;
    private const float SearchLimit = Forgiveness + 0.06f;

    // Slower falls sink less than half a pixel in one step, and standing (on a jelly, say) jitters
    // around zero: those are left to the solver.
    private const float SlowestLanding = 2f;

    // Landing rays start this far inside the feet, so feet already touching still find the floor.
    private const float RayLift = 0.05f;

    /// <summary>Layers that block from every side.</summary>
    public LayerMask Solid = LayerMask.None;

    /// <summary>Layers that can be stood on, one-way bridges included.</summary>
    public LayerMask Floor = LayerMask.None;

    // Lifts this many steps running (a tenth of a second) mean the feet keep catching the lip: he hangs on it.
    private const int HangingLifts = 6;

    private int _liftsRunning;

    /// <summary>
    /// Corrects the velocity the body is about to step with (and may move the body a little).
    /// <paramref name="gravity"/> is the body's own vertical acceleration, negative.
    /// </summary>
    public Vector2 Apply(PhysicsWorld physics, Rigidbody body, Bounds bounds, Vector2 v, float gravity, float dt, bool grounded)
    {
        var liftsBefore = _liftsRunning;
        _liftsRunning = 0;
        var stepY = (v.Y + gravity * dt) * dt;
        if (stepY > 0)
        {
            var dx = CeilingCornerNudge(physics, bounds, stepY);
            if (dx != 0) Move(body, new Vector2(dx, 0));
            return v;
        }
        if (v.X != 0 && !grounded)
        {
            var lift = LedgeLipLift(physics, bounds, MathF.Sign(v.X), MathF.Abs(v.X) * dt, clearLip: liftsBefore >= HangingLifts);
            if (lift > 0)
            {
                _liftsRunning = liftsBefore + 1;
                Move(body, new Vector2(0, lift));
                return new Vector2(v.X, 0);
            }
        }
        return v.Y < -SlowestLanding ? LandFlush(physics, bounds, v, gravity, dt, -stepY) : v;
    }

    /// <summary>The sideways move that takes the head clear of a ceiling corner it would hit this step, or 0.</summary>
    private float CeilingCornerNudge(PhysicsWorld physics, Bounds b, float rise)
    {
        var width = b.Max.X - b.Min.X;
        var headY = b.Max.Y + rise * 0.5f;
        var head = new Vector2(width - 2 * Clearance, rise);
        if (!Blocked(physics, new Vector2(b.Center.X, headY), head)) return 0;

        var column = new Vector2(width, rise + b.Max.Y - b.Min.Y - 2 * Clearance);
        var columnY = (b.Min.Y + Clearance + b.Max.Y + rise) * 0.5f;
        for (var dx = SearchStep; dx <= SearchLimit; dx += SearchStep)
        {
            if (!Blocked(physics, new Vector2(b.Center.X - dx, columnY), column)) return -dx;
            if (!Blocked(physics, new Vector2(b.Center.X + dx, columnY), column)) return dx;
        }
        return 0;
    }

    /// <summary>
    /// How far to lift the feet onto a lip just above them in the way of this step, or 0. A lift
    /// may leave the feet a hair short of the lip, so its corner still catches them; once lifts
    /// run on step after step he is hanging there, and the feet go clear over it.
    /// </summary>
    private float LedgeLipLift(PhysicsWorld physics, Bounds b, float dir, float advance, bool clearLip)
    {
        var reach = advance + Clearance;
        var frontX = (dir > 0 ? b.Max.X : b.Min.X) + dir * reach * 0.5f;
        var low = new Vector2(reach, Forgiveness - Clearance);
        if (!Blocked(physics, new Vector2(frontX, b.Min.Y + (Forgiveness + Clearance) * 0.5f), low)) return 0;

        var height = b.Max.Y - b.Min.Y;
        var front = new Vector2(reach, height - Clearance);
        var above = new Vector2(b.Max.X - b.Min.X - 2 * Clearance, SearchLimit);
        if (Blocked(physics, new Vector2(b.Center.X, b.Max.Y + SearchLimit * 0.5f), above)) return 0;
        var feetGap = clearLip ? -Clearance : Clearance;
        for (var lift = SearchStep; lift <= SearchLimit; lift += SearchStep)
        {
            if (Blocked(physics, new Vector2(frontX, b.Min.Y + lift + (height + feetGap) * 0.5f), front)) continue;
            return clearLip ? lift + PhysicsWorld.RestingGap : lift;
        }
        return 0;
    }

    /// <summary>Slows the last step of a fall so the feet stop at resting distance from the floor.</summary>
    private Vector2 LandFlush(PhysicsWorld physics, Bounds b, Vector2 v, float gravity, float dt, float fall)
    {
        if (fall <= 0) return v;
        var reach = fall + RayLift + PhysicsWorld.RestingGap;
        var nearest = float.MaxValue;
        var inset = Clearance + 0.01f;
        nearest = MathF.Min(nearest, FloorDistance(physics, new Vector2(b.Min.X + inset, b.Min.Y + RayLift), reach));
        nearest = MathF.Min(nearest, FloorDistance(physics, new Vector2(b.Center.X, b.Min.Y + RayLift), reach));
        nearest = MathF.Min(nearest, FloorDistance(physics, new Vector2(b.Max.X - inset, b.Min.Y + RayLift), reach));
        var gap = nearest - RayLift;
        if (gap < 0 || gap - PhysicsWorld.RestingGap >= fall) return v;
        var travel = MathF.Max(0, gap - PhysicsWorld.RestingGap);
        // Aether adds gravity before it moves the body, so this speed covers exactly the travel.
        return new Vector2(v.X, -travel / dt - gravity * dt);
    }

    private float FloorDistance(PhysicsWorld physics, Vector2 from, float reach)
    {
        var hit = physics.RayCast(from, new Vector2(0, -1), reach, Floor, includeTriggers: false);
        return hit ? hit.Distance : float.MaxValue;
    }

    private bool Blocked(PhysicsWorld physics, Vector2 center, Vector2 size) =>
        physics.OverlapBox(center, size, 0f, Solid, includeTriggers: false) != null;

    private static void Move(Rigidbody body, Vector2 by) => body.Position += by;
}
