using Korvid.Engine.Physics;

namespace Korvid.Engine.Tests.Physics;

public class LayerMaskTests
{
    [Fact]
    public void Masks_are_built_from_layer_names_and_a_typo_is_an_error()
    {
        Assert.Equal((1 << PhysicsLayers.Ground) | (1 << PhysicsLayers.Enemy), LayerMask.GetMask("Ground", "Enemy").Value);
        Assert.Equal(PhysicsLayers.PlayerDiscover, LayerMask.NameToLayer("PlayerDiscover"));
        Assert.Equal(-1, LayerMask.NameToLayer("Grund"));
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Ground", "Grund"));
        Assert.True(LayerMask.GetMask("Bridge").Contains(PhysicsLayers.Bridge));
        Assert.False(LayerMask.GetMask("Bridge").Contains(PhysicsLayers.Ground));
    }

    [Theory]
    [InlineData("Ground", 1 << PhysicsLayers.Ground)]
    [InlineData(" Ground, Enemy ", (1 << PhysicsLayers.Ground) | (1 << PhysicsLayers.Enemy))]
    [InlineData("Player|Bridge", (1 << PhysicsLayers.Player) | (1 << PhysicsLayers.Bridge))]
    [InlineData("", 0)]
    [InlineData("Nothing", 0)]
    [InlineData("Everything", -1)]
    public void Masks_written_in_level_data_are_parsed(string text, int expected)
    {
        Assert.Equal(expected, LayerMask.Parse(text).Value);
    }

    [Fact]
    public void A_mask_naming_an_unknown_layer_fails_with_that_name()
    {
        var error = Assert.Throws<FormatException>(() => LayerMask.Parse("Ground, Enemies"));
        Assert.Contains("\"Enemies\"", error.Message);
    }

    [Fact]
    public void The_collision_matrix_is_symmetric_and_the_ignore_layer_touches_nothing()
    {
        for (var a = 0; a < PhysicsLayers.Count; a++)
        {
            Assert.False(PhysicsLayers.Collide(a, PhysicsLayers.Ignore));
            for (var b = 0; b < PhysicsLayers.Count; b++) Assert.Equal(PhysicsLayers.Collide(a, b), PhysicsLayers.Collide(b, a));
        }
    }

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
        Assert.Equal(collide, PhysicsLayers.Collide(LayerMask.NameToLayer(a), LayerMask.NameToLayer(b)));
    }
}
