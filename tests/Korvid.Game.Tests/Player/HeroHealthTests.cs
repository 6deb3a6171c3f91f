/*
 * Checks how the hero loses lives, dies, respawns and spends ammunition, playing real frames in a
 * HeroWorld. A test sets up the level, calls the hero or presses buttons, runs frames and then
 * reads the hero's state. Events records the hero's notifications in order, so it must subscribe
 * to the hero the test goes on to use. Frames last 1/60 s, so the frame counts stand for the
 * seconds in the rules under test.
 */
using Korvid.Game.Camera;
using Korvid.Game.Player;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Player;

public class HeroHealthTests
{
    private sealed class Events
    {
        public readonly List<string> Seen = new();

        public Events(PlayerControl hero)
        {
            hero.PlayerInjured += () => Seen.Add("injured");
            hero.PlayerLifeUpdate += () => Seen.Add("life");
            hero.PlayerLost += () => Seen.Add("lost");
            // The spikes test waits for this entry and then expects the hero back at the flag.
            hero.PlayerHasDied += () => Seen.Add("respawned");
        }
    }

    [Theory]
    [InlineData(3, 2, new[] { "injured", "life" })]
    [InlineData(2, 1, new[] { "injured", "life" })]
    public void A_hit_costs_a_life_and_the_flicker_ignores_further_hits_for_three_seconds(int lives, int after, string[] events)
    {
        using var world = new HeroWorld();
        GameStateManager.S_GameState!.PlayerStartLivesCount = lives;
        // The constructor has already loaded the level once, so it is loaded again for the new
        // start count to reach a hero. Events is attached only afterwards because world.Hero then
        // finds the new hero.
        world.Engine.Scenes.LoadScene(HeroWorld.SceneName);
        world.Run(10);
        var seen = new Events(world.Hero);

        world.Hero.Injure();
        Assert.Equal(after, world.Hero.GetLivesCount());
        Assert.Equal(events, seen.Seen);

        // 170 frames are 2.83 s, still inside the three seconds, so neither the hit nor the direct
        // death may count. The 20 frames further down bring it to 190, or 3.17 s, when a hit costs
        // a life again.
        world.Run(170);
        world.Hero.Injure();
        world.Hero.Die();
        Assert.Equal(after, world.Hero.GetLivesCount());
        Assert.False(world.Hero.IsDead);

        world.Run(20);
        Assert.False(world.Hero.IsImmortal);
        world.Hero.Injure();
        // In the case that starts with two lives this second hit takes the last one, 1 to 0, so
        // the frames leave time for a death as well as for a plain injury.
        world.Run(80);
        Assert.Equal(after - 1, world.Hero.GetLivesCount());
    }

    // A start with no lives (a damaged save) is lost at the first death too, and only once.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    public void A_hit_on_the_last_life_is_a_death_that_pauses_the_game_and_ends_in_the_game_over(int startLives, int livesLeft)
    {
        using var world = new HeroWorld();
        GameStateManager.S_GameState!.PlayerStartLivesCount = startLives;
        world.Engine.Scenes.LoadScene(HeroWorld.SceneName);
        world.Run(10);
        var seen = new Events(world.Hero);

        world.Hero.Injure();
        // A few frames are enough for the pause to show. The engine goes on running frames at time
        // scale 0, which lets the game over arrive during the longer run that follows.
        world.Run(3);
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        world.Run(70);

        Assert.Equal(livesLeft, world.Hero.GetLivesCount());
        // The exact list also proves that a fatal hit raises no "injured" and that "lost" comes
        // once.
        Assert.Equal(new[] { "life", "lost" }, seen.Seen);
        Assert.True(world.Hero.IsDead);
        Assert.Equal(0f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_hit_in_the_frame_of_a_death_costs_no_second_life()
    {
        using var world = new HeroWorld();
        world.Run(10);

        world.Hero.Die();
        // No frame runs between the two calls, so the hero must refuse the hit by himself. A
        // second loss would leave 1 life instead of 2.
        world.Hero.Injure();
        world.Run(90);

        Assert.Equal(2, world.Hero.GetLivesCount());
        Assert.False(world.Hero.IsDead);
    }

    [Fact]
    public void Falling_on_spikes_respawns_the_hero_at_the_flag_touched_last_and_the_game_goes_on()
    {
        using var world = new HeroWorld(e =>
        {
            var first = e.Templates.Build(FurnitureTemplates.Flag, new Vector2(6, 0));
            var second = e.Templates.Build(FurnitureTemplates.Flag, new Vector2(12, 0));
            var checkpoints = e.Templates.Build(FurnitureTemplates.Checkpoints, new Vector2(-40, 0));
            // The list is filled before the checkpoint object is activated, so code that runs on
            // activation finds both flags. List order gives the indexes used below: 0 is the flag
            // at x = 6 and 1 the flag at x = 12.
            checkpoints.GetComponent<CheckpointControl>()!.Flags = new List<FlagControl> { first.GetComponent<FlagControl>()!, second.GetComponent<FlagControl>()! };
            checkpoints.SetActive(true);
            first.SetActive(true);
            second.SetActive(true);
            e.Templates.Instantiate(FurnitureTemplates.Spikes, new Vector2(24, 0));
        });
        var seen = new Events(world.Hero);
        var flags = CheckpointControl.S_CheckpointControl!.FlagList;

        world.Horizontal(1);
        // Stopping past 13 puts the hero beyond both flags but short of the spikes at 24. Touching
        // the second flag must have lowered the first.
        world.RunUntil(() => world.Position.X > 13, 120);
        Assert.False(flags[0].IsRised);
        Assert.True(flags[1].IsRised);

        world.RunUntil(() => world.Hero.IsDead, 120);
        // The stick is let go so that the hero does not walk away from the flag before his
        // position is checked.
        world.Horizontal(0);
        var respawned = world.RunUntil(() => seen.Seen.Contains("respawned"), 200);

        Assert.True(respawned > 0);
        Assert.Equal(2, world.Hero.GetLivesCount());
        Assert.InRange(world.Position.X, 11.5f, 12.5f);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.True(world.Hero.IsImmortal);
    }

    [Fact]
    public void Shots_take_ammunition_and_none_fly_without_it_or_without_a_free_bullet()
    {
        using var world = new HeroWorld();
        var achievements = new List<Achievement>();
        GameStateManager.S_GameState!.AchievementUnloced += a => achievements.Add(a);
        var hero = world.Hero;
        hero.SetSling();

        // Runs one frame with the button down and one with it up, so that the next call is a new
        // press and not a held one.
        void Fire()
        {
            world.Press(InputNames.Fire1);
            world.Run(1);
            world.Release(InputNames.Fire1);
            world.Run(1);
        }

        Fire();
        Assert.Equal(HeroTuning.StartBullets - 1, hero.BulletCount);

        hero.BulletCount = 0;
        Fire();
        Assert.Equal(0, hero.BulletCount);

        // Every bullet out and an entry that may not grow: the shot is skipped and costs nothing.
        var pool = ObjectPool.s_ObjectPool!;
        pool.Obstacles[(int)ObjectPool.ObstacleType.BULLET].willGrow = false;
        // With willGrow off, GetObstacle returns null once no bullet is free, which ends the loop.
        // The bullets taken are parked at (500, 500), far from the hero.
        for (var bullet = pool.GetObstacle(ObjectPool.ObstacleType.BULLET); bullet != null; bullet = pool.GetObstacle(ObjectPool.ObstacleType.BULLET))
        {
            bullet.Transform.Position = new Vector2(500, 500);
        }
        hero.BulletCount = 2;
        Fire();
        Assert.Equal(2, hero.BulletCount);
        Assert.DoesNotContain(Achievement.ACH_BULLET_HELL, achievements);
    }

    [Fact]
    public void The_thirtieth_shot_in_a_level_requests_the_achievement()
    {
        using var world = new HeroWorld();
        var achievements = new List<Achievement>();
        GameStateManager.S_GameState!.AchievementUnloced += a => achievements.Add(a);
        world.Hero.SetSling();
        for (var shot = 1; shot <= 30; shot++)
        {
            // Refilled before each shot, so that the supply cannot run out before the thirtieth.
            world.Hero.BulletCount = 3;
            world.Press(InputNames.Fire1);
            world.Run(1);
            world.Release(InputNames.Fire1);
            world.Run(1);
            // Compared after each shot, so an achievement that comes early, at shot 29 for
            // example, fails as surely as a missing one.
            Assert.Equal(shot == 30, achievements.Contains(Achievement.ACH_BULLET_HELL));
        }
    }
}
