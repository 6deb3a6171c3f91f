/*
 * Puts one house in a world and checks when its front opens and closes: on walking through, on a
 * death inside and on crossing extra trigger areas. One more test jumps off the sloping roof.
 * World places the house before running a test's own setup, so that setup can look the house up
 * and attach things to it. Cover then reads the open or closed state from the component beside
 * HouseControl.
 */
using Korvid.Game.Scenery;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Scenery;

/// <summary>A house on the floor at x = 20 (its doorways at about 10.7 and 29.3); the hero starts at 0.</summary>
public sealed class HouseTests
{
    private const float HouseX = 20;

    private static HeroWorld World(Action<Korvid.Engine.GameEngine>? more = null, Vector2? heroAt = null) =>
        new(e =>
        {
            e.Templates.Instantiate(HouseTemplate.Name, new Vector2(HouseX, 0));
            more?.Invoke(e);
        }, heroAt);

    private static HiddenRoomControl Cover(HeroWorld world) => world.Engine.Objects.FindComponent<HouseControl>()!.GetComponent<HiddenRoomControl>()!;

    /// <summary>
    /// The two starts lie 20 units either side of the house, so the same walk is tried through both
    /// doorways.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(40f, -1f)]
    public void Walking_through_opens_the_front_while_the_hero_is_inside_and_closes_it_behind_him(float startX, float direction)
    {
        using var world = World(heroAt: new Vector2(startX, 0));
        Assert.False(Cover(world).IsRevealed);

        world.Horizontal(direction);
        Assert.True(world.RunUntil(() => Cover(world).IsRevealed, 180) > 0, "walking in left the front up");
        // The doorways are about 9.3 from the middle, so opening within 8.5 means the hero is
        // already past one of them.
        Assert.InRange(world.Position.X, HouseX - 8.5f, HouseX + 8.5f);
        Assert.True(world.RunUntil(() => !Cover(world).IsRevealed, 180) > 0, "walking out left the house open");
        Assert.True(MathF.Abs(world.Position.X - HouseX) > 8f, "the front came back while the hero was still inside");
    }

    [Fact]
    public void The_hero_who_dies_inside_leaves_the_house_closed()
    {
        using var world = World();
        world.Horizontal(1);
        Assert.True(world.RunUntil(() => Cover(world).IsRevealed, 180) > 0);
        // Standing still leaves the death as the only reason for the front to close; walking on
        // would close it at the far door.
        world.Horizontal(0);
        world.Hero.Die();
        Assert.True(world.RunUntil(() => !Cover(world).IsRevealed, 300) > 0, "the front stayed open after the death");
    }

    [Fact]
    public void The_hero_can_jump_off_the_roof_while_sliding_down_it()
    {
        // Dropped onto the right slope, halfway between the ridge and the eave.
        using var world = World(heroAt: new Vector2(HouseX + 6.5f, 11));
        var roof = world.Engine.Objects.FindComponent<HouseRoof>()!;
        Assert.True(world.RunUntil(() => roof.IsPlayerOnRoof, 120) > 0, "the hero never touched the roof");

        world.Press(InputNames.Jump);
        world.Run(6);
        // Gravity has worked for six frames by now, so half the jump speed is enough. A hero who
        // was only sliding would be moving down.
        Assert.True(world.Body.Velocity.Y > HeroTuning.JumpSpeed * 0.5f, $"no jump from the roof: vy {world.Body.Velocity.Y}");
        world.Release(InputNames.Jump);
    }

    /// <summary>
    /// At x = 5 the hero is still short of the doorway at 10.7, so an open front must come from the
    /// area. At x = 20 he has already come in by the door, so a closed front shows that the area
    /// covered it again.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, true)]    // a doorway area outside the house shows the room a step early
    [InlineData(false, 20f, false)] // an area inside that puts the front back up
    public void An_extra_area_reveals_or_covers_its_house(bool isTriggerIn, float areaX, bool revealedThere)
    {
        HiddenRoomTriggerControl? area = null;
        using var world = World(e =>
        {
            var house = e.Objects.FindComponent<HouseControl>()!;
            var obj = e.Templates.Instantiate(SceneryTemplates.HiddenRoomTrigger, new Vector2(areaX, 0));
            // The test never sets the area's room. Being a child of the house is the only link
            // made here, and the check on Room below shows that it led to this house's cover.
            obj.Transform.SetParent(house.Transform);
            area = obj.GetComponent<HiddenRoomTriggerControl>();
            area!.IsTriggerIn = isTriggerIn;
        });
        Assert.Same(Cover(world), area!.Room);

        world.Horizontal(1);
        Assert.True(world.RunUntil(() => world.Position.X > areaX, 180) > 0);
        world.Run(2);
        Assert.Equal(revealedThere, Cover(world).IsRevealed);
    }
}
