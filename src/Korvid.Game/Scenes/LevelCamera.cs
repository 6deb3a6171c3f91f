using Korvid.Engine;
using Korvid.Engine.Cameras;
using Korvid.Engine.Tiled;
using Korvid.Game.Player;

namespace Korvid.Game.Scenes;

/// <summary>The camera rig of a level: a pixel-perfect main camera and a virtual camera that follows the hero.</summary>
public static class LevelCamera
{
    public static void Build(GameEngine engine, BuiltLevel level)
    {
        var rig = engine.CreateObject("Main Camera");
        var camera = rig.AddComponent<Korvid.Engine.Cameras.Camera>();
        camera.Confine = (Microsoft.Xna.Framework.Vector2.Zero, level.Size);
        rig.AddComponent<PixelPerfectCamera>();
        rig.AddComponent<CameraBrain>();

        var follow = engine.CreateObject("Follow Camera");
        var virtualCamera = follow.AddComponent<VirtualCamera>();
        virtualCamera.Priority = 10;
        virtualCamera.Framing.ScreenY = 0.58f;
        virtualCamera.Framing.DeadZoneWidth = 0.08f;
        virtualCamera.Framing.DeadZoneHeight = 0.12f;
        virtualCamera.Framing.XDamping = 0.25f;
        virtualCamera.Framing.YDamping = 0.4f;

        var hero = FindHero(engine);
        if (hero == null) return;
        virtualCamera.Follow = hero.FollowPoint ?? hero.Transform;
        follow.Transform.Position = virtualCamera.Follow.Position;
        virtualCamera.SnapToTarget();
    }

    private static PlayerControl? FindHero(GameEngine engine)
    {
        var heroes = new List<PlayerControl>();
        engine.Objects.FindComponents(heroes, includeInactive: true);
        return heroes.Count > 0 ? heroes[0] : null;
    }
}
