/*
 * Runs a simulated hero under a drifting cloud and checks that a cloud holds him only when it is
 * solid and whole. Both cases share one script: wait until the cloud is whole, jump up through it,
 * then look at the hero's height. The plain case ends there, while the solid case goes on to the
 * ride and to the drop once the cloud fades.
 */
using Korvid.Game.Scenery;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Scenery;

/// <summary>A cloud drifting right over the floor, its foot at y = 4, the hero under it.</summary>
public sealed class CloudPlatformTests
{
    private const float CloudFoot = 4f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_solid_cloud_carries_the_hero_while_it_is_whole_and_drops_him_when_it_fades_and_a_plain_one_never_holds_him(bool solid)
    {
        CloudControler? cloud = null;
        using var world = new HeroWorld(e =>
        {
            var obj = e.Templates.Instantiate(SceneryTemplates.Cloud, new Vector2(0, CloudFoot));
            var end = e.CreateObject("End");
            // The end shares the cloud's height, so the drift is level and a change in the hero's
            // y comes from his jump or fall.
            end.Transform.Position = new Vector2(1.6f, CloudFoot);
            cloud = obj.GetComponent<CloudControler>()!;
            cloud.EndPoint = end.Transform;
            obj.GetComponent<CloudPlatform>()!.IsSolid = solid;
        });
        Assert.True(world.RunUntil(() => cloud!.IsWhole, 120) > 0, "the cloud never showed whole");

        // Up through the cloud from below: it is a ledge only from above.
        world.Press(InputNames.Jump);
        world.Run(30);
        world.Release(InputNames.Jump);
        world.Run(40);
        if (!solid)
        {
            Assert.True(world.Position.Y < 0.5f, $"a plain cloud held the hero at {world.Position.Y}");
            return;
        }
        Assert.True(world.Position.Y > CloudFoot, $"the hero did not land on the cloud: he is at {world.Position.Y}");
        // The offset from the cloud is compared, not the hero's own x, because both move: a hero
        // who stayed put while the cloud slid on would miss the 0.05 tolerance.
        var onCloud = world.Position.X - cloud!.Transform.Position.X;
        world.Run(90);
        Assert.True(world.Position.Y > CloudFoot, "the hero fell off a whole cloud");
        Assert.Equal(onCloud, world.Position.X - cloud.Transform.Position.X, 0.05f);

        Assert.True(world.RunUntil(() => !cloud.IsWhole, 900) > 0, "the cloud never faded");
        Assert.True(world.RunUntil(() => world.Position.Y < 0.5f, 120) > 0, "the hero stood on a cloud that faded away");
    }
}
