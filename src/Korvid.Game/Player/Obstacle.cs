using Korvid.Engine.Core;
using Korvid.Engine.Physics;

namespace Korvid.Game.Player;

/// <summary>Something that harms or breaks on touch: the hero's bullet, hazards and enemy projectiles.</summary>
public abstract class Obstacle : Behaviour
{
    protected override void OnTriggerBegin(Collider other) => HandleTriggerBegin(other);

    protected abstract void HandleTriggerBegin(Collider other);
}
