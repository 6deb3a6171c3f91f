using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Tiled;

namespace Korvid.Game.Scenes.Templates;

/// <summary>Makes the object's box collider cover the rectangle drawn for it in the level map, if one was drawn.</summary>
public sealed class MapRectangleSensor : Behaviour
{
    protected override void OnCreated()
    {
        var shape = GetComponent<MapObject>();
        var box = GetComponent<BoxCollider>();
        if (shape == null || box == null || shape.Shape != TiledObjectShape.Rectangle) return;
        if (shape.Size.X <= 0 || shape.Size.Y <= 0) return;
        box.Size = shape.Size;
        box.Offset = Microsoft.Xna.Framework.Vector2.Zero;
    }
}
