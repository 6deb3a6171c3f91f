/*
 * Answers ray casts, circle casts and overlap tests against the Aether world that PhysicsWorld
 * currently holds. A query stores its mask and settings in fields, then Aether calls one of four
 * delegates with fixtures, and Accepts filters these by tag, trigger flag and layer. Rays use
 * Aether's own hit results, while circle casts and overlaps take only candidates from the broad
 * phase and decide with the geometry code here. As the fields, candidate list and vertex buffers
 * are shared, one query must finish before another starts on the same instance.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Korvid.Engine.Physics;

/// <summary>
/// Ray casts, circle casts and overlap tests over the current world. The Aether callbacks are
/// made once and read the query in progress from fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Rays asked to go "for ever" stop here; no level is this wide.</summary>
    public const float MaxDistance = 10_000f;

    private readonly PhysicsWorld _physics;
    private readonly RayCastReportFixtureDelegate _nearestRay;
    private readonly RayCastReportFixtureDelegate _everyRay;
    private readonly QueryReportFixtureDelegate _overlapReport;
    private readonly QueryReportFixtureDelegate _candidateReport;
    private readonly List<Fixture> _candidates = new();
    /// <summary>
    /// Scratch space for one polygon's corners in world space, sized to Aether's limit. It is
    /// separate from _queryBox because a box overlap compares the two outlines with each other.
    /// </summary>
    private readonly Vector2[] _vertices = new Vector2[nkast.Aether.Physics2D.Settings.MaxPolygonVertices];

    private int _mask;
    private bool _includeTriggers;
    /// <summary>
    /// Aether's ray callbacks receive a fraction of the ray, so its length is kept here to turn
    /// that into a distance.
    /// </summary>
    private float _rayDistance;
    private RaycastHit _nearest;
    private List<RaycastHit>? _hits;
    private readonly Vector2[] _queryBox = new Vector2[4];
    private bool _queryIsBox;
    private Vector2 _queryCenter;
    private float _queryRadius;
    /// <summary>
    /// Null during an overlap means the caller wants only one collider, which lets ReportOverlap
    /// stop the search at the first match.
    /// </summary>
    private List<Collider>? _found;
    private Collider? _first;

    public PhysicsQueries(PhysicsWorld physics)
    {
        _physics = physics;
        _nearestRay = ReportNearest;
        _everyRay = ReportEvery;
        _overlapReport = ReportOverlap;
        _candidateReport = ReportCandidate;
    }

    /// <summary>
    /// Read afresh on every use, so a query follows the physics object to whichever world it holds
    /// at that moment.
    /// </summary>
    private World World => _physics.AetherWorld;

    // ---- rays ----

    public RaycastHit RayCast(Vector2 origin, Vector2 direction, float distance, int mask, bool includeTriggers)
    {
        // Begin rewrites direction to unit length and caps distance, so the end point below is
        // built from the changed values.
        if (!Begin(ref direction, ref distance, mask, includeTriggers)) return default;
        // ReportNearest compares against this field, so a hit left by the previous ray would
        // otherwise win or hide farther ones.
        _nearest = default;
        World.RayCast(_nearestRay, origin, origin + direction * distance);
        return _nearest;
    }

    public int RayCastAll(Vector2 origin, Vector2 direction, float distance, int mask, List<RaycastHit> results, bool includeTriggers)
    {
        results.Clear();
        if (!Begin(ref direction, ref distance, mask, includeTriggers)) return 0;
        _hits = results;
        World.RayCast(_everyRay, origin, origin + direction * distance);
        // Lets go of the caller's list, which is only borrowed while the ray runs.
        _hits = null;
        return NearestPerCollider(results);
    }

    private float ReportNearest(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        // Returning -1 makes Aether ignore this fixture and carry on with the ray unclipped, so a
        // filtered collider never shadows one behind it.
        if (!Accepts(fixture, out var collider)) return -1;
        if (_nearest.Collider == null || fraction < _nearest.Fraction)
        {
            // A fraction of 0.25 on a ray of length 8 gives a distance of 2. The hit point is
            // passed twice because a ray has no radius, so its centre at the hit is the hit point
            // itself.
            _nearest = new RaycastHit(collider, point, normal, fraction * _rayDistance, fraction, point);
        }
        // Returning the fraction clips the ray, so only nearer fixtures are reported after this.
        return fraction;
    }

    private float ReportEvery(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider)) return -1;
        _hits!.Add(new RaycastHit(collider, point, normal, fraction * _rayDistance, fraction, point));
        // Returning 1 keeps the ray at full length, so farther fixtures are still reported.
        return 1;
    }

    // ---- circle casts ----

    public RaycastHit CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int mask, bool includeTriggers)
    {
        // Written as !(radius > 0) so that NaN is refused along with zero and negative radii. The
        // default result has a null Collider, which means no hit.
        if (!Begin(ref direction, ref distance, mask, includeTriggers) || !(radius > 0)) return default;
        CollectSwept(origin, radius, direction, distance);
        var nearest = default(RaycastHit);
        foreach (var fixture in _candidates)
        {
            if (!SweepCircle(fixture, origin, radius, direction, distance, out var hit)) continue;
            // The comparison is strict, so of two hits at equal distance the earlier candidate
            // stays.
            if (nearest.Collider == null || hit.Distance < nearest.Distance) nearest = hit;
        }
        _candidates.Clear();
        return nearest;
    }

    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, int mask, List<RaycastHit> results, bool includeTriggers)
    {
        results.Clear();
        if (!Begin(ref direction, ref distance, mask, includeTriggers) || !(radius > 0)) return 0;
        CollectSwept(origin, radius, direction, distance);
        foreach (var fixture in _candidates)
        {
            if (SweepCircle(fixture, origin, radius, direction, distance, out var hit)) results.Add(hit);
        }
        _candidates.Clear();
        return NearestPerCollider(results);
    }

    private void CollectSwept(Vector2 origin, float radius, Vector2 direction, float distance)
    {
        var end = origin + direction * distance;
        // The box encloses the circle at both ends of the sweep: radius 1 going 5 along +x from
        // (0, 0) gives (-1, -1) to (6, 1).
        var aabb = new AABB(Vector2.Min(origin, end) - new Vector2(radius), Vector2.Max(origin, end) + new Vector2(radius));
        _candidates.Clear();
        World.QueryAABB(_candidateReport, ref aabb);
    }

    private bool ReportCandidate(Fixture fixture)
    {
        // Filtering here spares the sweep maths for fixtures that could not count, and guarantees
        // a Collider tag for the cast in SweepCircle.
        if (Accepts(fixture, out _)) _candidates.Add(fixture);
        return true;
    }

    /// <summary>A circle swept along a ray meets a shape where the ray meets the shape grown by the radius.</summary>
    private bool SweepCircle(Fixture fixture, Vector2 origin, float radius, Vector2 direction, float distance, out RaycastHit hit)
    {
        hit = default;
        fixture.Body.GetTransform(out var xf);
        float t;
        Vector2 normal;
        switch (fixture.Shape)
        {
            case CircleShape circle:
                {
                    var center = AetherTransform.Multiply(circle.Position, ref xf);
                    // For a radius 1 sweep from (0, 0) along +x towards a radius 1 circle at (5,
                    // 0), the grown radius is 2, so t is 3, the centroid (3, 0) and the contact
                    // point (4, 0).
                    if (!RayCircle(origin, direction, center, circle.Radius + radius, out t)) return false;
                    normal = SafeNormal(origin + direction * t - center, direction);
                    break;
                }
            case PolygonShape polygon:
                if (!SweepPolygon(polygon, ref xf, origin, radius, direction, out t, out normal)) return false;
                break;
            default:
                // Shapes other than circles and polygons are never hit by a circle cast; Touches
                // treats them the same way in overlaps.
                return false;
        }
        // The tests above work on an endless ray, so the cast's length is enforced here.
        if (t > distance) return false;
        var centroid = origin + direction * t;
        hit = new RaycastHit((Collider)fixture.Tag, centroid - normal * radius, normal, t, t / distance, centroid);
        return true;
    }

    /// <summary>
    /// The grown polygon is its edges pushed out by the radius plus a circle round each corner, and
    /// the smallest t over those pieces is the contact. Vertices must run counter-clockwise.
    /// </summary>
    private bool SweepPolygon(PolygonShape polygon, ref AetherTransform xf, Vector2 origin, float radius, Vector2 direction, out float t, out Vector2 normal)
    {
        var count = polygon.Vertices.Count;
        for (var i = 0; i < count; i++) _vertices[i] = AetherTransform.Multiply(polygon.Vertices[i], ref xf);

        // A sweep that starts in touch has no entry face, so it reports distance 0 and a normal
        // straight back along the direction.
        if (DistanceToConvex(origin, _vertices, count) <= radius)
        {
            t = 0;
            normal = -direction;
            return true;
        }

        t = float.MaxValue;
        normal = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var a = _vertices[i];
            var edge = _vertices[(i + 1) % count] - a;
            // Counter-clockwise order makes this point outwards: a bottom edge (2, 0) gives (0,
            // -1).
            var edgeNormal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var approach = Vector2.Dot(direction, edgeNormal);
            // Only an edge facing against the motion can be entered; skipping the rest also avoids
            // dividing by zero on parallel edges.
            if (approach < 0)
            {
                var start = a + edgeNormal * radius;
                // With a left face at x = 5, radius 1 and a start at x = 0 moving along +x, the
                // pushed face is at x = 4, so this is -4 / -1 = 4.
                var along = Vector2.Dot(start - origin, edgeNormal) / approach;
                // s runs from 0 to 1 along the edge; a crossing outside that range belongs to a
                // corner circle or another edge.
                var s = Vector2.Dot(origin + direction * along - start, edge) / edge.LengthSquared();
                if (along >= 0 && s >= 0 && s <= 1 && along < t)
                {
                    t = along;
                    normal = edgeNormal;
                }
            }
            if (RayCircle(origin, direction, a, radius, out var corner) && corner < t)
            {
                t = corner;
                normal = SafeNormal(origin + direction * corner - a, direction);
            }
        }
        return t < float.MaxValue;
    }

    /// <summary>0 inside a counter-clockwise convex polygon, else the distance to its outline.</summary>
    private static float DistanceToConvex(Vector2 point, Vector2[] vertices, int count)
    {
        var inside = true;
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var a = vertices[i];
            var edge = vertices[(i + 1) % count] - a;
            // Positive means the point lies on the outer side of this edge, and one such edge is
            // enough to be outside a convex shape.
            if (edge.Y * (point.X - a.X) - edge.X * (point.Y - a.Y) > 0) inside = false;
            // The clamp keeps the closest point on the edge: for a square from 0 to 2 and the
            // point (3, 1), the right edge gives s = 0.5 and distance 1.
            var s = Math.Clamp(Vector2.Dot(point - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(point, a + edge * s));
        }
        return inside ? 0 : nearest;
    }

    /// <summary>The first t ≥ 0 where origin + t·direction is on the circle; 0 when starting inside.</summary>
    private static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius, out float t)
    {
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        t = 0;
        if (c <= 0) return true;
        // With a unit direction, t solves t² + 2bt + c = 0. The start is outside by now, so a
        // positive b means the ray is moving away from the circle.
        var b = Vector2.Dot(m, direction);
        if (b > 0) return false;
        var discriminant = b * b - c;
        if (discriminant < 0) return false;
        // The smaller root is where the ray enters; the larger is where it leaves.
        t = -b - MathF.Sqrt(discriminant);
        return t >= 0;
    }

    /// <summary>
    /// A vector too short to normalise, as when two centres coincide, falls back to facing against
    /// the motion.
    /// </summary>
    private static Vector2 SafeNormal(Vector2 v, Vector2 direction) =>
        v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : -direction;

    // ---- overlaps ----

    public Collider? OverlapBox(Vector2 center, Vector2 size, float angle, int mask, List<Collider>? results, bool includeTriggers)
    {
        var radians = MathHelper.ToRadians(angle);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        // Absolute sizes keep the corners below in counter-clockwise order even for a negative
        // size, which DistanceToConvex and Separated rely on.
        var axisX = new Vector2(cos, sin) * (MathF.Abs(size.X) * 0.5f);
        var axisY = new Vector2(-sin, cos) * (MathF.Abs(size.Y) * 0.5f);
        _queryBox[0] = center - axisX - axisY;
        _queryBox[1] = center + axisX - axisY;
        _queryBox[2] = center + axisX + axisY;
        _queryBox[3] = center - axisX + axisY;
        // Half the size of the upright box round the turned one: a 4 by 2 box at 90 degrees gives
        // (1, 2).
        var extent = new Vector2(MathF.Abs(axisX.X) + MathF.Abs(axisY.X), MathF.Abs(axisX.Y) + MathF.Abs(axisY.Y));
        _queryIsBox = true;
        _queryCenter = center;
        return Overlap(new AABB(center - extent, center + extent), mask, results, includeTriggers);
    }

    public Collider? OverlapCircle(Vector2 center, float radius, int mask, List<Collider>? results, bool includeTriggers)
    {
        _queryIsBox = false;
        _queryCenter = center;
        // A negative radius becomes 0, which tests a single point.
        _queryRadius = MathF.Max(radius, 0f);
        var extent = new Vector2(_queryRadius);
        return Overlap(new AABB(center - extent, center + extent), mask, results, includeTriggers);
    }

    /// <summary>
    /// Without a list this returns one touching collider; with a list it gathers them all and
    /// returns the first found. That is broad-phase order, not nearest first.
    /// </summary>
    private Collider? Overlap(AABB aabb, int mask, List<Collider>? results, bool includeTriggers)
    {
        results?.Clear();
        _physics.FlushQueued();
        _mask = mask;
        _includeTriggers = includeTriggers;
        _found = results;
        _first = null;
        World.QueryAABB(_overlapReport, ref aabb);
        _found = null;
        var first = _first;
        _first = null;
        return first;
    }

    /// <summary>Aether's broad phase hands over fattened candidates; the real shapes decide.</summary>
    private bool ReportOverlap(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider)) return true;
        // A collider with several fixtures is listed once, and checking before Touches saves the
        // geometry for its remaining fixtures.
        if (_found != null && _found.Contains(collider)) return true;
        if (!Touches(fixture)) return true;
        _first ??= collider;
        // Returning false ends Aether's query, as one match is enough without a list.
        if (_found == null) return false;
        _found.Add(collider);
        return true;
    }

    // Aether's own overlap test allocates on every call, so queries use these. Shapes within their
    // skins count as touching, as in Aether's contacts: a box query carries a polygon's skin, so a
    // box under the feet of a body resting on its skin still finds the ground.
    private static readonly float BoxSkin = nkast.Aether.Physics2D.Settings.PolygonRadius;

    private bool Touches(Fixture fixture)
    {
        fixture.Body.GetTransform(out var xf);
        switch (fixture.Shape)
        {
            case CircleShape circle:
                {
                    var center = AetherTransform.Multiply(circle.Position, ref xf);
                    if (_queryIsBox) return DistanceToConvex(center, _queryBox, 4) <= circle.Radius + BoxSkin;
                    return Vector2.Distance(center, _queryCenter) <= circle.Radius + _queryRadius;
                }
            case PolygonShape polygon:
                {
                    var count = polygon.Vertices.Count;
                    for (var i = 0; i < count; i++) _vertices[i] = AetherTransform.Multiply(polygon.Vertices[i], ref xf);
                    if (!_queryIsBox) return DistanceToConvex(_queryCenter, _vertices, count) <= _queryRadius + polygon.Radius;
                    var tolerance = polygon.Radius + BoxSkin;
                    // Either shape may own the edge that separates them, so both sets of edges are
                    // tried before they count as touching.
                    return !Separated(_queryBox, 4, _vertices, count, tolerance) && !Separated(_vertices, count, _queryBox, 4, tolerance);
                }
            default:
                return false;
        }
    }

    /// <summary>Whether an edge of convex polygon a (counter-clockwise) separates b from it by more than the tolerance.</summary>
    private static bool Separated(Vector2[] a, int countA, Vector2[] b, int countB, float tolerance)
    {
        for (var i = 0; i < countA; i++)
        {
            var start = a[i];
            var edge = a[(i + 1) % countA] - start;
            var length = edge.Length();
            // Dividing by such a length would give no usable normal.
            if (length < 1e-9f) continue;
            var normal = new Vector2(edge.Y, -edge.X) / length;
            var nearest = float.MaxValue;
            // The corner of b least far out along the normal decides: if even that one is beyond
            // the tolerance, all of b is.
            for (var j = 0; j < countB; j++) nearest = MathF.Min(nearest, Vector2.Dot(b[j] - start, normal));
            if (nearest > tolerance) return true;
        }
        return false;
    }

    // ---- shared ----

    private bool Begin(ref Vector2 direction, ref float distance, int mask, bool includeTriggers)
    {
        // A zero direction cannot be normalised, and NaN needs its own test because NaN <= 0 is
        // false.
        if (direction.LengthSquared() < 1e-12f || float.IsNaN(distance) || distance <= 0) return false;
        _physics.FlushQueued();
        direction = Vector2.Normalize(direction);
        // Turns an infinite distance into a finite one, so that end points and fractions stay
        // meaningful.
        distance = MathF.Min(distance, MaxDistance);
        _rayDistance = distance;
        _mask = mask;
        _includeTriggers = includeTriggers;
        return true;
    }

    private bool Accepts(Fixture fixture, out Collider collider)
    {
        collider = (fixture.Tag as Collider)!;
        if (collider == null) return false;
        if (fixture.IsSensor && !_includeTriggers) return false;
        // The layer is read from the owner at query time and tested against the caller's mask
        // alone; the collision matrix plays no part.
        var layer = collider.Owner.Layer;
        // The range check must come first because C# wraps shift counts: 1 << 32 equals 1 << 0, so
        // layer 32 would pass as layer 0.
        return PhysicsLayerTable.IsValid(layer) && (_mask & (1 << layer)) != 0;
    }

    /// <summary>Keeps the nearest hit of each collider (a tile map has many fixtures), nearest first.</summary>
    private static int NearestPerCollider(List<RaycastHit> hits)
    {
        // Sorting comes first so that, of two hits on one collider, the lower index is the one to
        // keep.
        hits.Sort(RaycastHitDistanceOrder.Instance);
        // Walking backwards keeps RemoveAt from shifting hits not yet checked. Colliders A, B, A
        // at distances 1, 2, 3 lose the last entry and leave 2.
        for (var i = hits.Count - 1; i > 0; i--)
        {
            for (var j = 0; j < i; j++)
            {
                if (hits[j].Collider != hits[i].Collider) continue;
                hits.RemoveAt(i);
                break;
            }
        }
        return hits.Count;
    }
}
