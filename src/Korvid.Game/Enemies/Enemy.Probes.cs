/*
 * Tells an enemy whether solid ground or wall lies at points around its collider, and turns it
 * back at its patrol bounds. Setup stores the points as offsets; each probe rebuilds a world point
 * from the current position and tests a small circle there. Results are kept per edge until the
 * refresher routine clears their flags, so callers may get an answer several physics steps old
 * unless they force a check.
 */
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies;

public abstract partial class Enemy
{
    /// <summary>Measures the five probe points once, as offsets from the position in world axes; flips do not move them.</summary>
    protected void CalculateColliderOffsets()
    {
        // Without a collider the offsets stay at the zeros set up beforehand, so probes land on
        // the position itself.
        if (_collider == null) return;
        var bounds = _collider.Bounds;
        var position = Transform.Position;
        var center = bounds.Center;
        SetOffset(EDGE.LEFT_DOWN, position, new Vector2(bounds.Min.X, bounds.Min.Y));
        SetOffset(EDGE.RIGHT_DOWN, position, new Vector2(bounds.Max.X, bounds.Min.Y));
        SetOffset(EDGE.LEFT_FRONT, position, new Vector2(bounds.Min.X, center.Y));
        SetOffset(EDGE.RIGHT_FRONT, position, new Vector2(bounds.Max.X, center.Y));
        SetOffset(EDGE.CENTER_DOWN, position, new Vector2(center.X, bounds.Min.Y));
    }

    /// <summary>
    /// Stored as position minus point, so the lookup must subtract again: position 10 and point 9
    /// store 1, and at position 20 the probe is at 19.
    /// </summary>
    private void SetOffset(EDGE edge, Vector2 position, Vector2 point) => ColliderOffsetPoints[(int)edge] = position - point;

    protected Vector2 GetColliderPosition(EDGE edge) => Transform.Position - ColliderOffsetPoints[(int)edge];

    protected void CheckEdge(EDGE edge)
    {
        _edgeCheck[(int)edge] = Engine.Physics.OverlapCircle(GetColliderPosition(edge), _radius, _groundMask, includeTriggers: false) != null;
    }

    protected void CheckEdges(float radius)
    {
        // The radius is a shared field read by CheckEdge, so it is put back afterwards. These
        // probes overwrite the results without marking them as checked.
        var kept = _radius;
        _radius = radius;
        CheckEdge(EDGE.LEFT_DOWN);
        CheckEdge(EDGE.LEFT_FRONT);
        CheckEdge(EDGE.RIGHT_DOWN);
        CheckEdge(EDGE.RIGHT_FRONT);
        _radius = kept;
    }

    /// <summary>The last probe result, probing again only when the cache is off, forced, or stale.</summary>
    protected bool GetEdgeState(EDGE edge, bool forceCheck)
    {
        var i = (int)edge;
        // With a refresh count of 0 the refresher never runs and no flag would be cleared, so the
        // cache must be bypassed.
        if (_edgeCheckRefreshCount == 0 || forceCheck || !_currentlyCheckedEdges[i])
        {
            CheckEdge(edge);
            _currentlyCheckedEdges[i] = true;
        }
        return _edgeCheck[i];
    }

    protected bool IsGroundInBottomCenter(bool forceCheck) => GetEdgeState(EDGE.CENTER_DOWN, forceCheck);

    protected bool IsWallInFront(bool forceCheck) => GetEdgeState(FrontEdge, forceCheck);

    protected bool IsGroundInFront(bool forceCheck) => GetEdgeState(DownFrontEdge, forceCheck);

    // An enemy standing still counts as moving right.
    private EDGE FrontEdge => _moveDir == MOVE_DIR.LEFT ? EDGE.LEFT_FRONT : EDGE.RIGHT_FRONT;

    private EDGE DownFrontEdge => _moveDir == MOVE_DIR.LEFT ? EDGE.LEFT_DOWN : EDGE.RIGHT_DOWN;

    protected bool IsGroundedInCenter(float radius)
    {
        if (_collider == null) return false;
        // Uses the live bounds and bypasses the cache.
        var bounds = _collider.Bounds;
        return Engine.Physics.OverlapCircle(new Vector2(bounds.Center.X, bounds.Min.Y), radius, _groundMask, includeTriggers: false) != null;
    }

    /// <summary>Turns back at the edge of the patrol area; an enemy found well outside it gives the area up for good.</summary>
    protected virtual void CheckConstraintArea()
    {
        if (!_shouldCheckConstraints || ConstraintAreaPointList.Count < 2 || _collider == null) return;
        var bounds = _collider.Bounds;
        var p = new Vector2(bounds.Center.X, bounds.Min.Y);
        var min = ConstraintAreaPointList[0].Position;
        var max = ConstraintAreaPointList[1].Position;
        if (Inside(p, min, max)) return;
        FlipAndChangeMoveDir();
        // A 20 by 10 area gives margins of 1 and 0.5; beyond them checking stops, after this last
        // turn.
        var margin = _constraintSize * 0.05f;
        _shouldCheckConstraints = Inside(p, min - margin, max + margin);
    }

    private static bool Inside(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
}
