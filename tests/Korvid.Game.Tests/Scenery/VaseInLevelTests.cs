using Korvid.Engine.Physics;
using Korvid.Game.Scenery;
using Korvid.Game.Tests.Loop;

namespace Korvid.Game.Tests.Scenery;

/// <summary>
/// A vase in a loaded level, landed on from a running jump: the landing slows the hero over the
/// steps before his feet touch, so the vase must judge the fall from before it.
/// </summary>
public sealed class VaseInLevelTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-vase-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(84)]
    [InlineData(89)]
    [InlineData(94)]
    public void A_running_jump_that_lands_on_a_vase_cracks_it_and_bounces_the_hero(int runFrames)
    {
        using var game = new LoopGame(_data, "vase.tmx");
        game.Load(LoopGame.LoopScene);
        game.Frames(120);
        var vase = game.Engine.Objects.FindComponent<VaseControl>()!;

        game.Walk(1);
        game.Frames(runFrames);
        game.Hold(InputNames.Jump);
        game.Frames(20);
        game.Let(InputNames.Jump);
        game.Frames(20);
        game.Walk(0);
        var bounced = false;
        for (var i = 0; i < 40 && !vase.IsCracked; i++) game.Frames(1);
        for (var i = 0; i < 5; i++)
        {
            game.Frames(1);
            bounced |= game.Hero.GetComponent<Rigidbody>()!.Velocity.Y > 0;
        }

        Assert.True(vase.IsCracked, $"the hero landed at {game.Hero.Transform.Position} and the vase did not crack");
        Assert.True(bounced, "the vase cracked without bouncing the hero");
    }

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
