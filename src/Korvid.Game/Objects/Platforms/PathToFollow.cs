using Korvid.Engine.Core;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Objects.Platforms;

/// <summary>The points a path platform or a saw travels through, in order: the polyline drawn in the map.</summary>
public sealed class PathToFollow : Behaviour
{
    [EditorPath]
    public Vector2[] PathPoints = Array.Empty<Vector2>();
}
