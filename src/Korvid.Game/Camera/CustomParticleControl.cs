/*
 * Shows a freely moving physics point as a sprite locked to a 0.16-unit grid. OnCreated finds the
 * two objects and keeps the point's Rigidbody, DoOnStart launches it, and OnFrame gives the sprite
 * the snapped position. The point itself is not snapped, so slow movement still adds up between
 * cells.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Camera;

/// <summary>One pixel particle: a free physics point, and a sprite drawn at the centre of the art-pixel cell under it.</summary>
public sealed class CustomParticleControl : Behaviour
{
    public const float _pixelSize = 0.16f;

    public SceneObject? ParticleSprite;
    public SceneObject? ParticlePosition;
    private Rigidbody? _rbPartPos;
    private Vector2 _initialPosition;

    protected override void OnCreated()
    {
        if (ParticleSprite == null && Transform.ChildCount > 0) ParticleSprite = Transform.GetChild(0).Owner;
        if (ParticlePosition == null && Transform.ChildCount > 1) ParticlePosition = Transform.GetChild(1).Owner;
        _rbPartPos = ParticlePosition?.GetComponent<Rigidbody>();
        if (_rbPartPos != null) _initialPosition = _rbPartPos.Position;
    }

    public void DoOnStart(Vector2 initVelocity)
    {
        // Needs OnCreated to have run, since the Rigidbody is found there; without one the launch
        // does nothing.
        if (_rbPartPos == null) return;
        _initialPosition = _rbPartPos.Transform.Position;
        _rbPartPos.Transform.Position = _initialPosition;
        _rbPartPos.Velocity = initVelocity * 3f;
    }

    protected override void OnFrame()
    {
        if (ParticleSprite == null || ParticlePosition == null) return;
        // Rounding down keeps cells even across zero: x 0.20 falls in cell 1 and gives 0.24, x
        // -0.05 falls in cell -1 and gives -0.08.
        ParticleSprite.Transform.Position = SnapToCell(ParticlePosition.Transform.Position);
    }

    /// <summary>The centre of the 0.16-unit cell that holds the point.</summary>
    public static Vector2 SnapToCell(Vector2 point) => new(
        MathF.Floor(point.X * 100f / 16f) * _pixelSize + 0.08f,
        MathF.Floor(point.Y * 100f / 16f) * _pixelSize + 0.08f);
}
