/*
 * Offers an EditorPath list that the map's own polyline object fills.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Tiled;

public class Mover : Behaviour
{
    [EditorPath] public List<Vector2> Path = new();
    public float Speed;
}
