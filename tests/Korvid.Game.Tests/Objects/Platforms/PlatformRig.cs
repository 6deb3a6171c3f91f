using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Game.Objects.Platforms;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Objects.Platforms;

/// <summary>Platforms made from their templates in a hero world, as a level map would place them.</summary>
public static class PlatformRig
{
    /// <summary>A path platform whose top middle starts at the path's first point.</summary>
    public static PlatformMovingControl Moving(GameEngine engine, bool looped = false, bool needTrigger = false, int start = 0, float? speed = null, params Vector2[] points)
    {
        var path = engine.Templates.Instantiate(PlatformTemplates.Path, points.Length > 0 ? points[0] : Vector2.Zero);
        path.GetComponent<PathToFollow>()!.PathPoints = points;
        var platform = engine.Templates.Instantiate(PlatformTemplates.MovingPlatform, start >= 0 && points.Length > start ? points[start] : Vector2.Zero);
        var control = platform.GetComponent<PlatformMovingControl>()!;
        control.PathToFollow = path.GetComponent<PathToFollow>();
        control.IsLooped = looped;
        control.NeedTrigger = needTrigger;
        if (speed != null) control.Speed = speed.Value;
        SetStart(control, start);
        return control;
    }

    public static HoverPlatformControl Hover(GameEngine engine, Vector2 at, Vector2 end, Transform? leader = null)
    {
        var endPoint = engine.CreateObject("end");
        endPoint.Transform.Position = end;
        var control = engine.Templates.Instantiate(PlatformTemplates.HoverPlatform, at).GetComponent<HoverPlatformControl>()!;
        control.EndPoint = endPoint.Transform;
        control.DependendPlatform = leader;
        return control;
    }

    private static void SetStart(PlatformMovingControl control, int start) =>
        typeof(PlatformMovingControl).GetField("_currentPointID", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(control, start);

    /// <summary>The hero's feet above the platform's top, and how far he sits from its middle.</summary>
    public static Vector2 Offset(HeroWorld world, Transform platform) => world.Position - platform.Position;
}
