using Microsoft.Xna.Framework;

namespace Korvid.Game.Objects.Platforms;

/// <summary>A platform that carries the hero; its last physics step's motion is what a jump off it keeps.</summary>
public interface ICarrier
{
    Vector2 CarrierVelocity { get; }
}
