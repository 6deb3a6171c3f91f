/*
 * Checks when a camera zone takes the view from the level camera and when it gives it back, for a
 * hero on foot and for one carried by a jelly. The nested Level builds a world with a level
 * camera, one zone and, if asked, a jelly; the tests then steer, step frames and compare the
 * active virtual camera with the zone's own. The switch rests on priority: the level camera's lies
 * between the zone's idle and active values.
 */
using Korvid.Engine.Cameras;
using Korvid.Game.Camera;
using Korvid.Game.Enemies.Jelly;
using Korvid.Game.Scenes;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Enemies;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Camera;

public class CameraZoneTests
{
    /// <summary>The zone spans four tiles square around (20, 3): x from 14.9 to 25.1.</summary>
    private static readonly Vector2 ZoneAt = new(20, 3);

    /// <summary>
    /// Owns the HeroWorld and disposes it. Zone and Jelly are filled in by the setup callback while
    /// the world is being built, so they can be used once the constructor returns; Jelly stays null
    /// without a jellyAt.
    /// </summary>
    private sealed class Level : IDisposable
    {
        public readonly HeroWorld World;
        public CameraTransitionController Zone = null!;
        public JumbleController? Jelly;

        public Level(Vector2 heroAt, Vector2? jellyAt = null)
        {
            World = new HeroWorld(e =>
            {
                LevelCamera.Build(e, new Vector2(100, 40));
                Zone = e.Templates.Instantiate(CameraZoneTemplate.Name, ZoneAt).GetComponent<CameraTransitionController>()!;
                if (jellyAt is { } at) Jelly = EnemyRig.Place<JumbleController>(e, JellyTemplate.Name, at);
            }, heroAt);
        }

        public VirtualCamera? Shown => World.Engine.Cameras.ActiveVirtualCamera;
        public bool ZoneShown => Shown == Zone.ZoneCamera;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_level_camera_sits_between_an_idle_and_an_active_zone()
    {
        using var level = new Level(heroAt: new Vector2(-10, 0));
        var levelCamera = level.Shown!;

        Assert.Equal(CameraTuning.LevelPriority, levelCamera.Priority);
        // InRange includes its ends, so the offsets of one demand a priority strictly between the
        // two and rule out a tie.
        Assert.InRange(levelCamera.Priority, CameraTransitionController.IdlePriority + 1, CameraTransitionController.ActivePriority - 1);
        Assert.Equal(CameraTransitionController.IdlePriority, level.Zone.ZoneCamera!.Priority);
    }

    [Fact]
    public void The_zone_camera_takes_over_while_the_hero_is_inside_and_gives_back_when_it_leaves()
    {
        using var level = new Level(heroAt: new Vector2(8, 0));
        Assert.False(level.ZoneShown);

        level.World.Horizontal(1);
        Assert.True(level.World.RunUntil(() => level.ZoneShown, 60) > 0, "the zone did not take over");
        Assert.Equal(CameraTransitionController.ActivePriority, level.Zone.ZoneCamera!.Priority);
        // A still zone camera looks at the zone's centre.
        Assert.Equal(ZoneAt, level.Zone.ZoneCamera.Transform.Position);

        Assert.True(level.World.RunUntil(() => !level.ZoneShown, 90) > 0, "the zone kept the view after the hero left");
        // Shows that the view was held up to the far edge and not dropped on the way through.
        Assert.True(level.World.Position.X > 25);
    }

    [Fact]
    public void An_empty_jelly_in_the_zone_does_not_count()
    {
        // The jelly stands at (20, 0), inside the zone's width, with the hero 40 units to the
        // left, so only the jelly could trigger the switch.
        using var level = new Level(heroAt: new Vector2(-20, 0), jellyAt: ZoneAt + new Vector2(0, -3));
        level.World.Run(120);
        Assert.False(level.ZoneShown);
    }

    [Fact]
    public void A_jelly_carrying_the_hero_into_the_zone_switches_the_camera_and_out_again()
    {
        // Both start at x 8, outside the zone, with the jelly above the hero so that it can
        // swallow him there before the ride begins.
        using var level = new Level(heroAt: new Vector2(8, 0), jellyAt: new Vector2(8, 4));
        Assert.True(level.World.RunUntil(() => level.Jelly!.IsPlayerInside(), 120) > 0);
        Assert.False(level.ZoneShown);

        // With the hero inside, the same horizontal input moves the jelly, and its position is
        // what the last check reads.
        level.World.Horizontal(1);
        Assert.True(level.World.RunUntil(() => level.ZoneShown, 120) > 0, "the carried hero did not count");
        Assert.True(level.World.RunUntil(() => !level.ZoneShown, 240) > 0, "the zone kept the view after the jelly left");
        Assert.True(level.Jelly!.Transform.Position.X > 25);
    }

    [Fact]
    public void A_hero_swallowed_inside_the_zone_keeps_it_though_the_hero_is_parked_far_away()
    {
        using var level = new Level(heroAt: ZoneAt + new Vector2(0, -3), jellyAt: ZoneAt + new Vector2(0, 1));
        Assert.True(level.World.RunUntil(() => level.Jelly!.IsPlayerInside(), 120) > 0);
        // Half a second gives the zone time to let go, should it judge by the hero's parked
        // position instead of the jelly's.
        level.World.Run(30);

        Assert.True(level.ZoneShown);
    }

    [Fact]
    public void A_jelly_that_bursts_in_the_zone_with_the_hero_leaves_the_view_to_the_hero()
    {
        using var level = new Level(heroAt: ZoneAt + new Vector2(0, -3), jellyAt: ZoneAt + new Vector2(0, 1));
        level.World.RunUntil(() => level.Jelly!.IsPlayerInside(), 120);

        level.Jelly!.HandleBullet();
        level.World.Run(3);

        // The hero is let out where the jelly stood, in the zone.
        Assert.True(level.ZoneShown);
        Assert.False(level.World.Hero.IsPlayerInJelly());
    }
}
