/*
 * Puts a probe enemy at a chosen x and calls CheckArea directly, without running frames, so its
 * position stays fixed between checks. It looks at whether the enemy turns and whether it still
 * keeps its area.
 */
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies;

public class ConstraintAreaTests
{
    // The area runs from x = 10 to 30 (20 wide, so the margin is 1) with the enemy's feet inside it in height.
    [Theory]
    [InlineData(20f, false, true)]
    [InlineData(30f, false, true)]
    [InlineData(30.5f, true, true)]
    [InlineData(32f, true, false)]
    public void Leaving_the_area_turns_the_enemy_and_far_outside_it_gives_the_area_up(float x, bool turns, bool keepsArea)
    {
        ProbeEnemy? enemy = null;
        using var world = new HeroWorld(e =>
        {
            ProbeEnemy.Register(e);
            // The corners are given right-low first and left-high second, so the area must sort
            // out its own minimum and maximum.
            var corner = e.CreateObject("corner a");
            corner.Transform.Position = new Vector2(30, -2);
            var other = e.CreateObject("corner b");
            other.Transform.Position = new Vector2(10, 5);
            enemy = EnemyRig.Place<ProbeEnemy>(e, ProbeEnemy.Template, new Vector2(x, 0),
                p => p.ConstraintAreaPointList = new() { corner.Transform, other.Transform });
        }, heroAt: new Vector2(-30, 0));
        var facing = enemy!.GetLookAt();

        enemy.CheckArea();

        // The right edge is 30 and the margin ends at 31: standing on 30 is still inside, 30.5
        // turns the enemy, and 32 turns it and drops the area.
        Assert.Equal(turns, enemy.GetLookAt() != facing);
        Assert.Equal(keepsArea, enemy.ChecksConstraints);
        enemy.CheckArea();
        // At 30.5 the enemy is still outside on the second check, so it turns again and is back to
        // its first facing. The other rows claim nothing here.
        Assert.Equal(turns && keepsArea ? facing : enemy.GetLookAt(), enemy.GetLookAt());
    }
}
