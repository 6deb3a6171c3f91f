/*
 * Creates two objects for a level: the real camera, confined to the map, and a virtual camera with
 * the framing values from CameraTuning. The hero is looked up at the end, so it must already exist
 * when Build runs; LevelSetup calls it after the map is built.
 */
using Korvid.Engine;
using Korvid.Engine.Cameras;
using Korvid.Engine.Tiled;
using Korvid.Game.Camera;
using Korvid.Game.Player;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Scenes;

/// <summary>The camera rig of a level: a pixel-perfect main camera and a virtual camera that follows the hero and shakes when it is hurt.</summary>
public static class LevelCamera
{
    public static void Build(GameEngine engine, BuiltLevel level) => Build(engine, level.Size);

    /// <summary>The rig for a level whose map spans from the origin to <paramref name="levelSize"/>.</summary>
    public static void Build(GameEngine engine, Microsoft.Xna.Framework.Vector2 levelSize)
    {
        var rig = engine.CreateObject("Main Camera");
        var camera = rig.AddComponent<Korvid.Engine.Cameras.Camera>();
        camera.Confine = (Microsoft.Xna.Framework.Vector2.Zero, levelSize);
        rig.AddComponent<PixelPerfectCamera>();
        rig.AddComponent<CameraBrain>();
        rig.AddComponent<Palettes.PaletteChangeControl>();

        var follow = engine.CreateObject("Follow Camera");
        var virtualCamera = follow.AddComponent<VirtualCamera>();
        virtualCamera.Priority = CameraTuning.LevelPriority;
        virtualCamera.Framing.ScreenY = CameraTuning.ScreenY;
        virtualCamera.Framing.DeadZoneWidth = CameraTuning.DeadZoneWidth;
        virtualCamera.Framing.DeadZoneHeight = CameraTuning.DeadZoneHeight;
        virtualCamera.Framing.XDamping = CameraTuning.XDamping;
        virtualCamera.Framing.YDamping = CameraTuning.YDamping;
        follow.AddComponent<ShakeCameraController>();

        var hero = FindHero(engine);
        // A level without a hero keeps both cameras, but the virtual one gets no target.
        if (hero == null) return;
        virtualCamera.Follow = hero.FollowPoint ?? hero.Transform;
        // Starts the view at the target, so the level doesn't open with the damped camera
        // travelling from the origin to the hero.
        follow.Transform.Position = virtualCamera.Follow.Position;
        virtualCamera.SnapToTarget();
    }

    /// <summary>
    /// Inactive heroes count too. With several, the first one found is followed; with none, the
    /// result is null.
    /// </summary>
    private static PlayerControl? FindHero(GameEngine engine)
    {
        var heroes = new List<PlayerControl>();
        engine.Objects.FindComponents(heroes, includeInactive: true);
        return heroes.Count > 0 ? heroes[0] : null;
    }
}
