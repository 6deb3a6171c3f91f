using Microsoft.Xna.Framework;

namespace Korvid.Engine.Cameras;

/// <summary>Where a camera looks and how much it sees: the centre of the view and half its height, in world units.</summary>
public readonly record struct CameraState(Vector2 Position, float OrthographicSize)
{
    public static CameraState Lerp(in CameraState from, in CameraState to, float t) => new(
        Vector2.Lerp(from.Position, to.Position, t),
        from.OrthographicSize + (to.OrthographicSize - from.OrthographicSize) * t);
}
