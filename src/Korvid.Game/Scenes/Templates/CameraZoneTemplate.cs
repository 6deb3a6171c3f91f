using Korvid.Engine;
using Korvid.Engine.Cameras;
using Korvid.Engine.Core;
using Korvid.Game.Camera;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// "CameraZone": a rectangle drawn in the map that hands the view to its own camera while the hero
/// is inside. By default that camera holds still on the zone's centre (a room shown whole); with
/// FollowHero it follows the hero with the zone's ScreenX and ScreenY.
/// </summary>
public static class CameraZoneTemplate
{
    public const string Name = "CameraZone";

    public static void Register(GameEngine engine) => engine.Templates.Register(Name, obj => Build(engine, obj));

    private static void Build(GameEngine engine, SceneObject obj)
    {
        TemplateParts.Sensor(obj, new Vector2(CameraTuning.DefaultZoneSize, CameraTuning.DefaultZoneSize), Vector2.Zero);
        obj.AddComponent<MapRectangleSensor>();
        var lens = engine.CreateObject("Zone Camera", obj.Transform);
        var camera = lens.AddComponent<VirtualCamera>();
        camera.Priority = CameraTransitionController.IdlePriority;
        camera.Framing.XDamping = CameraTuning.XDamping;
        camera.Framing.YDamping = CameraTuning.YDamping;
        obj.AddComponent<CameraTransitionController>().ZoneCamera = camera;
    }
}
