/*
 * Covers three things around the hero's run: the life of a sling bullet, what touching the level
 * end records, and how particles snap to art pixels. Bullets and bursts come from the shared
 * ObjectPool and stay its children when inactive, so the helpers find live ones by walking those
 * children and checking ActiveInHierarchy. The level-end tests read progress from
 * GameStateManager's static instance, which belongs to the world just built, so the world has to
 * exist first.
 */
using Korvid.Engine.Core;
using Korvid.Game.Camera;
using Korvid.Game.Flow;
using Korvid.Game.Player;
using Korvid.Game.Progress;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Player;

public class BulletAndLevelEndTests
{
    private static SceneObject Shoot(HeroWorld world)
    {
        world.Hero.SetSling();
        // A pooled bullet may be a reused object, so the new one is recognised as active now but
        // not before the shot. The set also fixes the result at this moment, because ActiveBullets
        // is lazy and would otherwise look at the pool later.
        var before = new HashSet<SceneObject>(ActiveBullets());
        world.Press(InputNames.Fire1);
        world.Run(1);
        world.Release(InputNames.Fire1);
        foreach (var bullet in ActiveBullets())
        {
            if (!before.Contains(bullet)) return bullet;
        }
        throw new InvalidOperationException("no bullet came out");
    }

    private static IEnumerable<SceneObject> ActiveBullets()
    {
        var pool = ObjectPool.s_ObjectPool!;
        for (var i = 0; i < pool.Owner.Transform.ChildCount; i++)
        {
            var child = pool.Owner.Transform.GetChild(i).Owner;
            if (child.ActiveInHierarchy && child.GetComponent<Fireball>() != null) yield return child;
        }
    }

    [Fact]
    public void A_bullet_that_hits_nothing_vanishes_after_three_seconds_without_a_burst()
    {
        using var world = new HeroWorld(heroAt: new Vector2(0, 0));
        var bullet = Shoot(world);
        // With the frame spent in Shoot this makes 171 frames, 2.85 seconds, so the bullet must
        // still fly; the 15 below bring it to 3.1 seconds, past its limit.
        world.Run(170);
        Assert.True(bullet.ActiveInHierarchy);
        world.Run(15);
        Assert.False(bullet.ActiveInHierarchy);
        // Running out of time and hitting something both deactivate the bullet; the missing burst
        // tells them apart.
        Assert.Empty(ActiveBursts());
    }

    [Fact]
    public void A_bullet_that_hits_a_wall_breaks_with_a_burst_of_three()
    {
        using var world = new HeroWorld(e => HeroWorld.AddGround(e, new Vector2(-12, 0), new Vector2(-10, 10)));
        // The hero faces left at the start: the shot flies towards the wall.
        var bullet = Shoot(world);
        world.RunUntil(() => !bullet.ActiveInHierarchy, 60);

        Assert.False(bullet.ActiveInHierarchy);
        var burst = Assert.Single(ActiveBursts());
        Assert.Equal(3, burst.CurrentParticles.Count);
    }

    [Fact]
    public void Touching_the_level_end_freezes_the_hero_records_the_run_and_writes_the_save()
    {
        using var world = new HeroWorld(e => e.Templates.Instantiate(FurnitureTemplates.EndLevel, new Vector2(8, 0)));
        var progress = GameStateManager.S_GameState!;
        var level = LevelManager.S_LevelManager!.CurrentLevel;
        Assert.Equal(GameStateManager.LevelTheme.FOREST, level.Theme);
        Assert.Equal(1u, level.Id);

        world.Horizontal(1);
        // IsDead is also set by winning, which is how the hero is frozen, so it serves as the
        // signal here and HasWon below tells a win from a death.
        world.RunUntil(() => world.Hero.IsDead, 120);
        world.Run(5);

        Assert.True(world.Hero.IsDead);
        Assert.True(world.Hero.HasWon);
        Assert.Equal(1, progress.GetLevelsCompleteCountInTheme(GameStateManager.LevelTheme.FOREST));
        Assert.True(progress.GetTimeBestScore(level) < 9999f);
        Assert.True(progress.IsPacifistInBestScore(level));
        Assert.True(File.Exists(Korvid.Game.Progress.SaveFiles.DataManager.GetFullPath(progress.GetCurrentGameId())));
    }

    [Fact]
    public void A_hero_that_dies_on_the_level_end_does_not_win()
    {
        using var world = new HeroWorld(e => e.Templates.Instantiate(FurnitureTemplates.EndLevel, new Vector2(8, 0)));
        var progress = GameStateManager.S_GameState!;
        world.Run(5);

        world.Hero.Die();
        // He is moved onto the level end only after dying. In the other order the contact could
        // count as a win first.
        world.Hero.Transform.Position = new Vector2(8, 0.5f);
        world.Run(30);

        Assert.False(world.Hero.HasWon);
        Assert.Equal(0, progress.GetLevelsCompleteCountInTheme(GameStateManager.LevelTheme.FOREST));
    }

    private static List<CustomParticleManager> ActiveBursts()
    {
        var pool = ObjectPool.s_ObjectPool!;
        var result = new List<CustomParticleManager>();
        for (var i = 0; i < pool.Owner.Transform.ChildCount; i++)
        {
            var burst = pool.Owner.Transform.GetChild(i).Owner.GetComponent<CustomParticleManager>();
            if (burst != null && burst.Owner.ActiveInHierarchy) result.Add(burst);
        }
        return result;
    }

    /// <summary>
    /// The cells are 0.16 wide and the centre is (floor(p / 0.16) + 0.5) * 0.16: 0.17 falls in cell
    /// 1 and gives 0.24. The point -0.01 needs rounding down to cell -1, giving -0.08; cutting
    /// towards zero would give 0.08. A point on a border, 0.32, belongs to the cell above it.
    /// </summary>
    [Theory]
    [InlineData(0.17f, 0.24f)]
    [InlineData(0.0f, 0.08f)]
    [InlineData(-0.01f, -0.08f)]
    [InlineData(0.32f, 0.40f)]
    public void A_particle_is_drawn_at_the_centre_of_the_art_pixel_under_its_point(float point, float drawn)
    {
        var snapped = CustomParticleControl.SnapToCell(new Vector2(point, point));
        Assert.Equal(drawn, snapped.X, 4);
        Assert.Equal(drawn, snapped.Y, 4);
    }
}
