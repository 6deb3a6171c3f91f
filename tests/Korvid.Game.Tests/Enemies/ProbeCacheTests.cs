/*
 * Pins down how an enemy's edge probes are placed, cached and refreshed, using a probe enemy that
 * exposes them to the test. A probe's result is kept for a number of physics steps, and each enemy
 * lets its cache lapse at its own moment, so that several enemies do not all probe in the same
 * frame. The tests fill the cache with a first probe, then change the world or run frames and look
 * at what is still cached.
 */
using Korvid.Game.Enemies;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies;

public class ProbeCacheTests
{
    [Theory]
    [InlineData(5u, false, true)]
    [InlineData(5u, true, false)]
    [InlineData(0u, false, false)]
    public void A_probe_keeps_its_result_for_the_period_unless_forced_or_the_cache_is_off(uint refreshCount, bool force, bool stillSeesGround)
    {
        ProbeEnemy? enemy = null;
        Korvid.Engine.Core.SceneObject? pad = null;
        using var world = new HeroWorld(e =>
        {
            ProbeEnemy.Register(e);
            pad = HeroWorld.AddGround(e, new Vector2(20, 0), new Vector2(30, 1));
            enemy = EnemyRig.Place<ProbeEnemy>(e, ProbeEnemy.Template, new Vector2(25, 1), p => p.EdgeCheckRefreshCount = refreshCount);
        }, heroAt: new Vector2(-30, 0));
        // Forced, so the cache is sure to hold a fresh sighting of the pad below the enemy.
        Assert.True(enemy!.Probe(Enemy.EDGE.CENTER_DOWN, forceCheck: true));

        // The ground goes away and no frame runs before the next probe, so the cache cannot lapse
        // by time. An answer of true can then only be the remembered one; forcing the check, or a
        // period of 0, finds the pad gone.
        pad!.SetActive(false);

        Assert.Equal(stillSeesGround, enemy.Probe(Enemy.EDGE.CENTER_DOWN, force));
    }

    [Fact]
    public void Probe_points_sit_on_the_collider_edges_and_stay_on_the_world_side_after_a_flip()
    {
        ProbeEnemy? enemy = null;
        using var world = new HeroWorld(e =>
        {
            ProbeEnemy.Register(e);
            enemy = EnemyRig.Place<ProbeEnemy>(e, ProbeEnemy.Template, new Vector2(25, 0));
        }, heroAt: new Vector2(-30, 0));
        var bounds = enemy!.GetComponent<Korvid.Engine.Physics.Collider>()!.Bounds;

        Assert.Equal(new Vector2(bounds.Min.X, bounds.Min.Y), enemy.ProbePoint(Enemy.EDGE.LEFT_DOWN));
        Assert.Equal(new Vector2(bounds.Max.X, bounds.Center.Y), enemy.ProbePoint(Enemy.EDGE.RIGHT_FRONT));
        enemy.Flip();
        // Left still means the smaller x after the flip. Were the points mirrored with the enemy,
        // this would give the right-hand corner.
        Assert.Equal(new Vector2(bounds.Min.X, bounds.Min.Y), enemy.ProbePoint(Enemy.EDGE.LEFT_DOWN));
    }

    [Fact]
    public void Each_enemy_refreshes_its_probes_once_a_period_at_its_own_moment_spread_over_the_period()
    {
        var enemies = new List<ProbeEnemy>();
        using var world = new HeroWorld(e =>
        {
            ProbeEnemy.Register(e);
            for (var i = 0; i < 5; i++) enemies.Add(EnemyRig.Place<ProbeEnemy>(e, ProbeEnemy.Template, new Vector2(10 + 4 * i, 0)));
        }, heroAt: new Vector2(-30, 0));
        // Ids count up from 0 in the order of placement, and the lag check below relies on the
        // list being in that order.
        Assert.Equal(new uint[] { 0, 1, 2, 3, 4 }, enemies.Select(e => e.EnemyId).ToArray());

        // One period is 5 physics steps, 0.1 s: six frames at 60 Hz.
        var firstRefresh = new int[enemies.Count];
        var refreshes = new int[enemies.Count];
        Array.Fill(firstRefresh, -1);
        // Fills every cache first, so that an uncached probe in the loop means a lapse and not a
        // probe never made.
        foreach (var enemy in enemies) enemy.Probe(Enemy.EDGE.LEFT_FRONT, false);
        for (var frame = 0; frame < 60; frame++)
        {
            world.Run(1);
            for (var i = 0; i < enemies.Count; i++)
            {
                if (enemies[i].IsCached(Enemy.EDGE.LEFT_FRONT)) continue;
                refreshes[i]++;
                if (firstRefresh[i] < 0) firstRefresh[i] = frame;
                // Probing again refills the cache, so the next lapse is counted as a new refresh.
                enemies[i].Probe(Enemy.EDGE.LEFT_FRONT, false);
            }
        }

        // 60 frames hold ten periods of six, and one more or less depends on where the enemy's
        // moment falls.
        Assert.All(refreshes, count => Assert.InRange(count, 9, 11));
        // Each enemy's moment within the period, after the first one's: later ids come later.
        var lag = firstRefresh.Select(f => (f - firstRefresh[0] + 6) % 6).ToArray();
        var seen = string.Join(", ", firstRefresh);
        for (var i = 1; i < lag.Length; i++) Assert.True(lag[i] >= lag[i - 1], seen);
        Assert.True(lag[^1] > 0, "every enemy refreshed at the same moment: " + seen);
    }

    [Fact]
    public void A_disabled_enemy_stops_refreshing_and_starts_again_when_enabled()
    {
        ProbeEnemy? enemy = null;
        using var world = new HeroWorld(e =>
        {
            ProbeEnemy.Register(e);
            enemy = EnemyRig.Place<ProbeEnemy>(e, ProbeEnemy.Template, new Vector2(25, 0));
        }, heroAt: new Vector2(-30, 0));
        enemy!.Probe(Enemy.EDGE.LEFT_FRONT, false);
        enemy.Owner.SetActive(false);
        world.Run(30);
        // Five periods have passed and the result is still cached, so the refresh stood still
        // while the enemy was inactive.
        Assert.True(enemy.IsCached(Enemy.EDGE.LEFT_FRONT));

        enemy.Owner.SetActive(true);
        // Two periods, enough for the cache to lapse at least once. Nothing probes again here, so
        // it stays empty until the check.
        world.Run(12);
        Assert.False(enemy.IsCached(Enemy.EDGE.LEFT_FRONT));
    }
}
