using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Routines;
using Korvid.Game.Objects.Platforms;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenery;

/// <summary>
/// A cloud the hero can stand on, when the map says so: its top is a one-way ledge while the cloud
/// is whole (not while it fades in or out), and the hero on it drifts with it pixel by pixel. When
/// it fades away under him, he falls.
/// </summary>
public sealed class CloudPlatform : Behaviour, ICarrier
{
    public bool IsSolid;

    /// <summary>The ledge of each kind of cloud, in the order of <see cref="CloudControler.CloudType"/>.</summary>
    public BoxCollider?[] Tops = new BoxCollider?[2];

    private readonly PlatformSeat _seat = new();
    private CloudControler? _cloud;

    // Its drift is a third of a unit a second: a jump off it keeps nothing of it.
    public Vector2 CarrierVelocity => Vector2.Zero;

    protected override void OnEnabled()
    {
        _cloud = GetComponent<CloudControler>();
        StartRoutine(StepAfterPhysics());
    }

    protected override void OnDisabled()
    {
        _seat.Release(Transform);
        Show(null);
    }

    private IEnumerator<Wait> StepAfterPhysics()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            var kind = _cloud is { IsWhole: true } && IsSolid ? _cloud.CurrentCloud : null;
            var top = Show(kind);
            if (top != null) _seat.Update(Transform, top, this, 0);
            else _seat.Release(Transform);
        }
    }

    private BoxCollider? Show(CloudObject? kind)
    {
        BoxCollider? shown = null;
        for (var i = 0; i < Tops.Length; i++)
        {
            var top = Tops[i];
            if (top == null) continue;
            var on = kind != null && (int)kind.TypeOfCloud == i;
            if (top.Enabled != on) top.Enabled = on;
            if (on) shown = top;
        }
        return shown;
    }
}
