/*
 * Pins down which physics layers may touch, by asking the shared table about pairs of layers.
 */
namespace Korvid.Game.Tests.Setup;

public class PhysicsLayerRulesTests
{
    [Fact]
    public void The_ignore_layer_touches_nothing()
    {
        // The loop also pairs the ignore layer with itself.
        for (var a = 0; a < PhysicsLayers.Table.Count; a++) Assert.False(PhysicsLayers.Table.Collide(a, PhysicsLayers.Ignore));
    }

    /// <summary>
    /// Layers are given by name and looked up, so renumbering them breaks nothing here. Each pair
    /// is asked only in the order written: a Bullet meets an Enemy, an EnemyBullet does not.
    /// </summary>
    [Theory]
    [InlineData("Player", "Ground", true)]
    [InlineData("Player", "Bridge", true)]
    [InlineData("Player", "Bullet", false)]
    [InlineData("Player", "Particles", false)]
    [InlineData("Enemy", "Enemy", false)]
    [InlineData("EnemyBullet", "Enemy", false)]
    [InlineData("Bullet", "Enemy", true)]
    [InlineData("PlayerDiscover", "Hidden", true)]
    [InlineData("PlayerDiscover", "Ground", false)]
    [InlineData("Particles", "Ground", true)]
    public void The_matrix_keeps_the_games_rules(string a, string b, bool collide)
    {
        var table = PhysicsLayers.Table;
        Assert.Equal(collide, table.Collide(table.NameToLayer(a), table.NameToLayer(b)));
    }
}
