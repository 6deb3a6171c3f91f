using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Physics;

/// <summary>A contact change waiting to be handed to behaviours after the step.</summary>
internal readonly record struct ContactEvent(
    ContactPhase Phase,
    Collider A,
    Collider B,
    SceneObject? BodyOwnerA,
    SceneObject? BodyOwnerB,
    bool IsTrigger,
    Vector2 NormalForA,
    Vector2 Point,
    ContactPair? Pair);
