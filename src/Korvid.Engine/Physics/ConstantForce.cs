using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Physics;

/// <summary>Pushes the <see cref="Rigidbody"/> of its object with the same force in every physics step.</summary>
public sealed class ConstantForce : Component
{
    internal int Slot = -1;

    /// <summary>In world axes.</summary>
    public Vector2 Force { get; set; }

    /// <summary>In the object's own axes (turns with it).</summary>
    public Vector2 RelativeForce { get; set; }

    public float Torque { get; set; }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) Engine.Physics.Register(this);
        else Engine.Physics.Unregister(this);
    }

    internal override void OnOwnerDestroyed() => Engine.Physics.Unregister(this);
}
