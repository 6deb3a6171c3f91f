/*
 * Checks how a boss chases a running hero and how a rolling monster picks its speed. PlaceBoss
 * builds a boss 20 units left of the hero and, unless told otherwise, a starting point ahead of
 * him that is linked to that boss. Some tests let the hero run over the starting point, while
 * others call StartMoving themselves to look at facing or pull alone. The pull towards the set
 * distance and the boss's own speed act together, so tests of one switch the other off.
 */
using Korvid.Engine;
using Korvid.Game.Enemies.Bosses;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies.Bosses;

/// <summary>The boss's start, its pull into range, its speed zones, its place after a respawn, and the rolling monster.</summary>
public sealed class BossChaseTests
{
    /// <summary>
    /// The distance the boss is placed behind the hero, and also the gap it is expected to keep and
    /// to return to after a respawn.
    /// </summary>
    private const float Offset = 20f;

    /// <summary>
    /// Passing null for startAt leaves out the starting point, so the hero cannot trigger the chase
    /// and the test must call StartMoving.
    /// </summary>
    private static Boss PlaceBoss(GameEngine engine, float heroX, float? startAt = 4f)
    {
        var boss = engine.Templates.Instantiate(BossTemplates.Boss, new Vector2(heroX - Offset, 0)).GetComponent<Boss>()!;
        if (startAt is { } x)
        {
            var start = engine.Templates.Instantiate(BossTemplates.StartingPoint, new Vector2(heroX + x, 0)).GetComponent<BossStartingPoint>()!;
            // The link has to be set by hand, since the two objects come from separate templates.
            start.BossInstance = boss;
        }
        return boss;
    }

    [Fact]
    public void The_boss_waits_out_of_sight_until_the_hero_crosses_the_start_then_keeps_its_distance_and_catches_a_hero_who_stops()
    {
        Boss? boss = null;
        using var world = new HeroWorld(e => boss = PlaceBoss(e, -40), heroAt: new Vector2(-40, 0));
        // The boss is built at -40 - 20 = -60 but waits a further WaitingBehind to the left, so
        // its place is already shifted when the world is ready.
        var placed = -40 - Offset - BossTuning.WaitingBehind;
        Assert.InRange(boss!.Transform.Position.X, placed - 0.1f, placed + 0.1f);

        world.Run(60);
        Assert.False(boss._startMoving);
        Assert.InRange(boss.Transform.Position.X, placed - 0.1f, placed + 0.1f);

        // The starting point is at x = -36, 4 units ahead, so a short run to the right crosses it.
        world.Horizontal(1);
        Assert.True(world.RunUntil(() => boss._startMoving, 60) > 0);
        // Pulled in from a view width back, it settles near its distance while the hero runs.
        world.Run(150);
        var gap = world.Position.X - boss.Transform.Position.X;
        // With an offset of 20 the accepted gap is 19 to 24.
        Assert.InRange(gap, Offset - 1f, Offset + 4f);
        Assert.InRange(boss.Transform.Position.Y, -0.5f, 0.5f);

        // Once the hero stands still the boss must close the gap and cost him a life within 240
        // frames, so the pull does not hold it off at its distance.
        world.Horizontal(0);
        var lives = world.Hero.GetLivesCount();
        Assert.True(world.RunUntil(() => world.Hero.GetLivesCount() < lives, 240) > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_speed_zone_sets_the_pace_inside_and_leaving_it_restores_the_pace_and_the_pull(bool pullInside)
    {
        Boss? boss = null;
        BossSpeedChanger? zone = null;
        using var world = new HeroWorld(e =>
        {
            boss = PlaceBoss(e, -40);
            zone = e.Templates.Instantiate(BossTemplates.SpeedChanger, new Vector2(0, 5)).GetComponent<BossSpeedChanger>()!;
            zone.BossInstance = boss;
            // The test recognises the zone by this value, so it must differ from BossTuning.Speed,
            // or entering and leaving could not be told apart.
            zone.SpeedChange = 5;
            zone.CorrectBossOffset = pullInside;
        }, heroAt: new Vector2(-40, 0));

        world.Horizontal(1);
        Assert.True(world.RunUntil(() => boss!.Speed == 5, 240) > 0);
        // Inside the zone the pull follows the zone's CorrectBossOffset: on in one case, off in
        // the other.
        Assert.Equal(pullInside, boss!._correctToOffset);

        Assert.True(world.RunUntil(() => boss.Speed == BossTuning.Speed, 60) > 0);
        // Leaving switches the pull on in both cases, including the one where the zone had turned
        // it off.
        Assert.True(boss._correctToOffset);
        Assert.True(world.Position.X > 1.28f);
    }

    [Fact]
    public void After_a_respawn_the_boss_stands_its_distance_behind_the_hero()
    {
        Boss? boss = null;
        using var world = new HeroWorld(e => boss = PlaceBoss(e, -40), heroAt: new Vector2(-40, 0));
        world.Horizontal(1);
        world.Run(90);
        world.Horizontal(0);
        Assert.True(boss!._startMoving);

        // The boss subscribed first, so it has moved by the time this hears the respawn.
        float? gap = null;
        // The gap is taken inside the event because the boss goes on moving in later frames, so a
        // reading after RunUntil could be off.
        world.Hero.PlayerHasDied += () => gap = world.Position.X - boss.Transform.Position.X;
        world.Hero.Die();
        Assert.True(world.RunUntil(() => gap != null, 600) > 0);

        // The hero is back where he was built, at x = -40, so the gap was measured from the
        // respawn point and not from where he died.
        Assert.InRange(world.Position.X, -40.5f, -39.5f);
        Assert.Equal(Offset, gap!.Value, 2);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(-0.5f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-3f, -1f)]
    public void Close_to_the_hero_the_boss_keeps_running_the_way_it_faces(float heroAhead, float expectedFacing)
    {
        Boss? boss = null;
        using var world = new HeroWorld(e => boss = PlaceBoss(e, 0, startAt: null), heroAt: Vector2.Zero);
        // Immortal for the test, so touching the boss changes nothing.
        world.Hero.GetComponent<Korvid.Game.Player.PlayerControl>()!.FlickerCount = 1000;
        world.Hero.Injure();
        // The boss goes heroAhead to the left of the hero, so a negative value puts it on his
        // right. At -0.5 it has passed him but keeps facing right; at -3 it is far enough past to
        // turn and run left.
        boss!.Transform.Position = new Vector2(world.Position.X - heroAhead, 0);
        // Without the pull, the velocity is the facing times the speed and nothing else, which the
        // last assertion needs.
        boss.CorrectOffset(false);
        boss.StartMoving();
        world.Engine.RunFrame(HeroWorld.Frame);
        Assert.Equal(expectedFacing, boss.Transform.LocalScale.X);
        Assert.Equal(expectedFacing * boss.Speed, boss.GetComponent<Korvid.Engine.Physics.Rigidbody>()!.Velocity.X, 2);
    }

    [Fact]
    public void A_boss_placed_right_of_the_hero_is_still_pulled_to_his_left()
    {
        Boss? boss = null;
        using var world = new HeroWorld(e =>
        {
            boss = e.Templates.Instantiate(BossTemplates.Boss, new Vector2(Offset, 0)).GetComponent<Boss>()!;
        }, heroAt: Vector2.Zero);
        // Moved by hand after the build, which replaces any waiting place the boss took for
        // itself.
        boss!.Transform.Position = new Vector2(40, 0);
        // At speed 0 the pull is the one thing left that can move the boss.
        boss.ChangeSpeed(0);
        boss.StartMoving();
        world.Run(1);
        Assert.True(boss.Transform.Position.X < 40);
        // Drawn towards the hero's left, it stops once back within its distance, on his right.
        world.Run(240);
        // The hero is at x = 0, so the boss comes to rest at about 18.5 to 20, still on his right:
        // the pull ends at the distance and does not carry it across.
        Assert.InRange(boss.Transform.Position.X - world.Position.X, Offset - 1.5f, Offset);
    }

    [Fact]
    public void A_boss_with_no_frames_says_so_and_still_chases()
    {
        Boss? boss = null;
        using var world = new HeroWorld(e =>
        {
            boss = PlaceBoss(e, -40);
            // Names a run of frames that does not exist; the boss must report it in the log and
            // carry on.
            boss.Look = "no_such_run";
        }, heroAt: new Vector2(-40, 0));
        Assert.Contains(world.Log, l => l.Contains("no frames", StringComparison.Ordinal));
        world.Horizontal(1);
        Assert.True(world.RunUntil(() => boss!._startMoving, 60) > 0);
    }

    [Theory]
    [InlineData(16f, -100f, 16f)]
    [InlineData(16f, 100f, 13f)]
    [InlineData(1f, 100f, 0f)]
    [InlineData(1f, -100f, 1f)]
    public void The_monster_rolls_right_slower_than_the_hero_until_he_passes_its_point_and_never_backwards(float heroSpeed, float pointX, float expected)
    {
        // The hero stands at x = 30, so a point at -100 is already behind him and one at 100 is
        // still ahead.
        using var world = new HeroWorld(heroAt: new Vector2(30, 0));
        var point = world.Engine.CreateObject("speedup");
        point.Transform.Position = new Vector2(pointX, 0);
        // The monster reads the hero's speed on its first frame.
        world.Hero.HorizontalSpeed = heroSpeed;
        var monster = world.Engine.Templates.Instantiate(BossTemplates.Monster, new Vector2(-40, 0)).GetComponent<MonsterChasingControl>()!;
        monster.SpeedupPoint = point.Transform;
        world.Run(5);
        // Before the point the monster is 3 slower than the hero, 16 giving 13, and a hero speed
        // of 1 would give -2 but is held at 0. Once he has passed the point it takes his speed
        // unchanged, 16 or 1.
        Assert.Equal(expected, monster.CurrentSpeed, 3);
        Assert.Equal(expected, monster.GetComponent<Korvid.Engine.Physics.Rigidbody>()!.Velocity.X, 3);
    }
}
