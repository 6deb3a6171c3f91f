using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Scenery;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The walk-in house, standing on its point at the middle of its floor: the room inside is drawn
/// behind the hero, the front in front of everything and hidden while he is in; doorways at both
/// ends, lintels and a roof that are solid, the roof one to slide down and jump from.
/// </summary>
public static class HouseTemplate
{
    public const string Name = "House";

    private const float Pixel = 0.16f;

    // The art's measures, in its pixels: 128 wide, walls 40 high under a roof whose flat ridge is
    // 40 wide at 76; doorways 32 high through walls 8 thick at the ends.
    private const float HalfWidth = 64 * Pixel;
    private const float EaveHeight = 40 * Pixel;
    private const float RidgeHeight = 76 * Pixel;
    private const float RidgeHalfWidth = 20 * Pixel;
    private const float DoorHeight = 32 * Pixel;
    private const float WallOuter = 58 * Pixel;
    private const float WallThickness = 8 * Pixel;

    // Behind pick-ups and the hero (order 20); the front over everything in the room.
    private const int InsideOrder = 1;
    private const int FrontOrder = 40;

    public static void Register(GameEngine engine) => engine.Templates.Register(Name, obj => Build(engine, obj));

    private static void Build(GameEngine engine, SceneObject obj)
    {
        var inside = engine.CreateObject("Inside", obj.Transform);
        TemplateParts.Sprite(engine, inside, "houses", "house_forest_inside", order: InsideOrder);

        // The front: the room's cover, open while the hero's discover box is between the doorways.
        var front = TemplateParts.Sprite(engine, obj, "houses", "house_forest_front", order: FrontOrder);
        front.SortingLayer = SortingLayers.Foreground;
        var inner = WallOuter - WallThickness;
        TemplateParts.Sensor(obj, new Vector2(inner * 2, EaveHeight), layer: PhysicsLayers.Hidden);
        TemplateParts.Sound(engine, obj, SoundIds.HiddenRoom);
        obj.AddComponent<HiddenRoomControl>();
        obj.AddComponent<HouseControl>();

        Lintel(engine, obj, -1);
        Lintel(engine, obj, 1);

        var roof = engine.CreateObject("Roof", obj.Transform);
        roof.Layer = PhysicsLayers.Ground;
        var outline = roof.AddComponent<PolygonCollider>();
        outline.SetPoints(new[]
        {
            new Vector2(-HalfWidth, EaveHeight), new Vector2(HalfWidth, EaveHeight),
            new Vector2(RidgeHalfWidth, RidgeHeight), new Vector2(-RidgeHalfWidth, RidgeHeight),
        });
        roof.AddComponent<HouseRoof>();
    }

    // The wall over a doorway, from the top of the door up to the eaves.
    private static void Lintel(GameEngine engine, SceneObject house, int side)
    {
        var wall = engine.CreateObject(side < 0 ? "LeftWall" : "RightWall", house.Transform);
        wall.Layer = PhysicsLayers.Ground;
        wall.Transform.LocalPosition = new Vector2(side * (WallOuter - WallThickness * 0.5f), (DoorHeight + EaveHeight) * 0.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector2(WallThickness, EaveHeight - DoorHeight);
    }
}
