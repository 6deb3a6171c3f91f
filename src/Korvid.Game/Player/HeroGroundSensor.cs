using Korvid.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>A box under the feet, as wide as a share of the collider, tested against the ground layers.</summary>
public sealed class HeroGroundSensor
{
    /// <summary>X: the share of half the body's width; Y: the gap below the feet; Z: the box's height.</summary>
    public Vector3 SizeAndOffset;
    public LayerMask Mask = LayerMask.None;

    private Collider? _collider;
    private float _colliderWidth;

    public void Attach(Collider? collider)
    {
        _collider = collider;
        if (collider == null) return;
        var bounds = collider.Bounds;
        _colliderWidth = bounds.Max.X - bounds.Min.X;
    }

    public bool Touches(PhysicsWorld physics) => TouchesWithin(physics, 0, includeTriggers: true);

    /// <summary>Whether ground is under the box stretched <paramref name="depth"/> further down; a trigger (spikes, say) is not a floor to land on.</summary>
    public bool TouchesWithin(PhysicsWorld physics, float depth, bool includeTriggers)
    {
        if (_collider == null) return false;
        var bounds = _collider.Bounds;
        var center = new Vector2(bounds.Center.X, bounds.Min.Y - SizeAndOffset.Y - depth * 0.5f);
        var size = new Vector2(_colliderWidth * 0.5f * SizeAndOffset.X, SizeAndOffset.Z + depth);
        return physics.OverlapBox(center, size, 0f, Mask, includeTriggers) != null;
    }

    /// <summary>The middle of the feet, or the given fallback before the body exists.</summary>
    public Vector2 FeetCenter(Vector2 fallback)
    {
        if (_collider == null) return fallback;
        var bounds = _collider.Bounds;
        return new Vector2(bounds.Center.X, bounds.Min.Y);
    }
}
