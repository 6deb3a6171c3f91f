/*
 * Checks how the level camera reacts to the hero: it shakes on a hurt and shifts its framing
 * during a glide. Each test builds its own HeroWorld with a level camera, finds the view through
 * the shake controller on the same object, acts on the hero or controller and then steps frames.
 * Noise.AmplitudeGain is the measure of shaking, with zero meaning calm. Frame counts assume 60
 * frames a second.
 */
using Korvid.Engine.Cameras;
using Korvid.Game.Camera;
using Korvid.Game.Progress;
using Korvid.Game.Scenes;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Camera;

public class CameraShakeTests
{
    /// <summary>
    /// The extra setup runs after the level camera is built, so a test can add ground to a level
    /// that already has its view.
    /// </summary>
    private static HeroWorld World(Action<Korvid.Engine.GameEngine>? more = null, Vector2? heroAt = null) =>
        new(e =>
        {
            LevelCamera.Build(e, new Vector2(100, 40));
            more?.Invoke(e);
        }, heroAt);

    private static VirtualCamera LevelView(HeroWorld world) => Find<ShakeCameraController>(world).GetComponent<VirtualCamera>()!;

    private static T Find<T>(HeroWorld world) where T : class
    {
        var found = new List<T>();
        world.Engine.Objects.FindComponents(found);
        return found[0];
    }

    /// <summary>Frames until the camera is calm again, or −1.</summary>
    private static int FramesToCalm(HeroWorld world, VirtualCamera view) => world.RunUntil(() => view.Noise.AmplitudeGain == 0, 120);

    [Fact]
    public void A_hurt_that_leaves_the_hero_alive_shakes_the_camera_for_three_tenths_of_a_second()
    {
        using var world = World();
        var view = LevelView(world);
        Assert.Equal(0, view.Noise.AmplitudeGain);

        world.Hero.Injure();
        world.Run(1);

        Assert.True(view.Noise.AmplitudeGain > 0);
        // Three tenths of a second is 18 frames, one of which has already run; the range leaves a
        // little room for rounding.
        Assert.InRange(FramesToCalm(world, view), 16, 19);
    }

    [Fact]
    public void A_hurt_that_kills_the_hero_does_not_shake()
    {
        using var world = World();
        var view = LevelView(world);
        // Takes lives down to the last one. Waiting out IsImmortal after each hurt also outlasts
        // its shake, which the check after the loop relies on.
        while (world.Hero.GetLivesCount() > 1)
        {
            world.Hero.Injure();
            world.RunUntil(() => !world.Hero.IsImmortal, 1200);
        }
        Assert.Equal(0, view.Noise.AmplitudeGain);

        world.Hero.Injure();
        world.Run(1);

        Assert.True(world.Hero.IsDead);
        Assert.Equal(0, view.Noise.AmplitudeGain);
    }

    [Fact]
    public void Overlapping_shakes_keep_shaking_until_the_last_one_ends()
    {
        using var world = World();
        var view = LevelView(world);
        var shake = Find<ShakeCameraController>(world);

        shake.ShakeCamera();
        world.Run(12);
        shake.ShakeCamera();
        // Frame 20 lies past the first shake's end at about 18, while the second, begun at 12,
        // lasts until about 30. That leaves some 10 frames for the final check.
        world.Run(8);
        Assert.True(view.Noise.AmplitudeGain > 0, "the first shake's end cut the second short");

        Assert.InRange(FramesToCalm(world, view), 8, 12);
    }

    [Fact]
    public void A_shake_started_before_a_pause_ends_on_time_in_real_time()
    {
        using var world = World();
        var view = LevelView(world);
        world.Hero.Injure();
        world.Run(1);
        GameStateManager.S_GameState!.PauseGame();

        // Game time stands still in the pause, so a shake timed by it would not calm down within
        // the frame limit.
        Assert.InRange(FramesToCalm(world, view), 15, 19);
    }

    [Fact]
    public void With_screen_shake_turned_off_a_hurt_keeps_the_camera_still_and_the_choice_is_kept()
    {
        using var world = World();
        var view = LevelView(world);
        var progress = GameStateManager.S_GameState!;
        Assert.True(progress.CanShakeScreen());

        Assert.False(progress.ToggleScreenShakeState());
        world.Hero.Injure();
        world.Run(2);

        Assert.Equal(0, view.Noise.AmplitudeGain);
        // The fallback of 1 differs from the expected 0, so a setting that was not stored would
        // fail here.
        Assert.Equal(0, world.Engine.Preferences.GetInt(GameStateManager.ScreenShakeName, 1));
    }

    [Fact]
    public void Gliding_eases_the_framing_down_over_a_second_and_landing_snaps_it_back()
    {
        using var world = World(e => HeroWorld.AddGround(e, new Vector2(-4, 20), new Vector2(4, 21)), heroAt: new Vector2(0, 21));
        var view = LevelView(world);
        var normal = view.Framing.ScreenY;
        world.Horizontal(1);
        world.RunUntil(() => !world.Hero.IsPlayerGrounded(), 60);
        // Past the grace window after the ledge, where a press would still be a jump.
        world.Run(12);
        world.Press(InputNames.Jump);
        Assert.True(world.RunUntil(() => world.Hero.IsPlayerSoaring(), 60) > 0, "no glide");
        world.Horizontal(0);

        world.Run(30);
        // Half of the one-second ease should cover half the way: from a framing of 0.5, for
        // example, 30 frames would lead to 0.375.
        var halfway = normal + (0.25f - normal) * 0.5f;
        Assert.InRange(view.Framing.ScreenY, halfway - 0.03f, halfway + 0.03f);
        // Brings the glide to 90 frames, well past the end of the ease, so the target must be
        // reached and held. The ledge has to be high enough for a fall this long.
        world.Run(60);
        Assert.Equal(0.25f, view.Framing.ScreenY, 3);

        Assert.True(world.RunUntil(() => world.Hero.IsPlayerGrounded(), 600) > 0, "never landed");
        world.Run(2);
        Assert.Equal(normal, view.Framing.ScreenY, 3);
    }
}
