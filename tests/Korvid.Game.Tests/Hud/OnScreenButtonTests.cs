/*
 * Checks the on-screen buttons: the input they hold while touched, how they look, and when they
 * show. Most tests start from Playing, which forces the buttons on and steps past the start panel,
 * then move fingers through HudTestGame and read the engine's input with Read. The jump button
 * test calls the button's state methods directly, to walk through its looks one by one. The last
 * two tests leave Playing aside, because there the display mode itself is under test.
 */
using Korvid.Game.Flow;
using Korvid.Game.Hud;

namespace Korvid.Game.Tests.Hud;

public sealed class OnScreenButtonTests
{
    /// <summary>
    /// Left and right share one axis and differ by sign, while jump and sling are plain buttons
    /// that Read turns into 0 or 1.
    /// </summary>
    [Theory]
    [InlineData("Touch left", "Horizontal", -1f)]
    [InlineData("Touch right", "Horizontal", 1f)]
    [InlineData("Touch jump", "Jump", 1f)]
    [InlineData("Touch sling", "Fire1", 1f)]
    public void A_touch_holds_the_buttons_input_until_the_finger_lifts(string button, string input, float held)
    {
        using var game = Playing();
        game.Touch(1, Button(game, button));
        game.Frames(2);
        Assert.Equal(held, Read(game, input));

        game.Fingers.Lift(1);
        game.Frames(2);
        Assert.Equal(0f, Read(game, input));
    }

    [Fact]
    public void Left_and_right_at_once_leave_the_one_still_held_in_charge()
    {
        using var game = Playing();
        game.Touch(1, Button(game, "Touch left"));
        // This frame puts left down before right is touched.
        game.Frame();
        game.Touch(2, Button(game, "Touch right"));
        game.Touch(3, Button(game, "Touch jump"));
        game.Frames(2);
        // With both held the axis reads 1, not the sum 0, and the jump finger is unaffected.
        Assert.Equal((1f, 1f), (Read(game, "Horizontal"), Read(game, "Jump")));

        game.Fingers.Lift(2);
        game.Frames(2);
        // Left takes over again without a new touch, because its finger never lifted.
        Assert.Equal((-1f, 1f), (Read(game, "Horizontal"), Read(game, "Jump")));

        game.Fingers.Lift(1);
        game.Fingers.Lift(3);
        game.Frames(2);
        Assert.Equal((0f, 0f), (Read(game, "Horizontal"), Read(game, "Jump")));
    }

    [Fact]
    public void Two_fingers_on_one_button_hold_it_until_both_lift()
    {
        using var game = Playing();
        var jump = Button(game, "Touch jump");
        game.Touch(1, jump);
        game.Touch(2, jump);
        game.Frame();
        // One finger still rests on the button, so this lift must not release the input.
        game.Fingers.Lift(1);
        game.Frames(2);
        Assert.True(game.Engine.Input.GetButton("Jump"));

        game.Fingers.Lift(2);
        game.Frames(2);
        Assert.False(game.Engine.Input.GetButton("Jump"));
    }

    [Fact]
    public void A_level_restarted_under_a_held_finger_starts_with_nothing_pressed()
    {
        using var game = Playing();
        game.Touch(1, Button(game, "Touch right"));
        game.Frames(2);
        game.Flow.Levels.ReloadCurrentLevel();
        // The finger lifts before another frame runs, so the old button gets no frame in which to
        // see the release; the axis must still end at zero.
        game.Fingers.Lift(1);
        game.Frames(3);
        Assert.Equal(0f, Read(game, "Horizontal"));
    }

    /// <summary>
    /// LookState is also the index into SpriteList: 0 and 1 are the jump button up and down, 2 and
    /// 3 the glide button up and down. The walk here is 0, 1, 0, then 1 to 2 on a release in the
    /// air, 3 when pressed again, and back through 1 to 0 after landing.
    /// </summary>
    [Fact]
    public void The_jump_button_becomes_a_glide_button_in_the_air_and_a_jump_button_on_landing()
    {
        using var game = Playing();
        var jump = game.Find<JumpButtonControl>();
        jump.SetDownState();
        // A repeated press must leave the state at 1 and not step it further.
        jump.SetDownState();
        Assert.Equal(1, jump.LookState);
        jump.SetUpState();
        Assert.Equal(0, jump.LookState);

        jump.SetDownState();
        game.Hero.Soar = true;
        jump.SetUpState();
        Assert.Equal(2, jump.LookState);
        Assert.Same(jump.SpriteList[2], jump.Img!.Sprite);
        jump.SetDownState();
        Assert.Equal(3, jump.LookState);

        // Landing while the button is pressed changes 3 to 1 in the next frame: the look switches
        // to jump but stays down until the release.
        game.Hero.Soar = false;
        game.Frame();
        Assert.Equal(1, jump.LookState);
        jump.SetUpState();
        game.Frame();
        Assert.Equal(0, jump.LookState);
        Assert.Same(jump.SpriteList[0], jump.Img.Sprite);
    }

    [Fact]
    public void The_sling_button_is_off_without_bullets_and_a_switched_off_button_takes_no_touch()
    {
        using var game = Playing(new FakeHero { Bullets = 1 });
        var sling = game.Find<SlingButtonControl>();
        Assert.True(sling.Img!.Enabled);

        game.Hero.SetBullets(0);
        // The bullet event alone switches the image off; no frame has run yet.
        Assert.False(sling.Img.Enabled);
        game.Touch(1, sling);
        game.Frames(2);
        Assert.False(game.Engine.Input.GetButton("Fire1"));
        // Lifted before the bullet returns, so the button does not come back under a resting
        // finger.
        game.Fingers.Lift(1);

        game.Hero.SetBullets(1);
        game.Frame();
        Assert.True(sling.Img.Enabled);
    }

    [Fact]
    public void Inside_a_jelly_only_the_exit_button_shows()
    {
        using var game = Playing();
        var jump = game.Find<JumpButtonControl>();
        var sling = game.Find<SlingButtonControl>();
        var exit = game.Find<ExitJellyButton>();
        Assert.Equal((true, true, false), (jump.Img!.Enabled, sling.Img!.Enabled, exit.Img!.Enabled));

        game.Hero.SetInJelly(true);
        // The event takes effect within the call, and it switches the images, not the objects.
        Assert.Equal((false, false, true), (jump.Img.Enabled, sling.Img.Enabled, exit.Img.Enabled));
        game.Hero.SetInJelly(false);
        Assert.Equal((true, true, false), (jump.Img.Enabled, sling.Img.Enabled, exit.Img.Enabled));
    }

    /// <summary>
    /// ALWAYS and NEVER are each paired with the device that would give the opposite answer in
    /// AUTO, which shows that they override it.
    /// </summary>
    [Theory]
    [InlineData(OnScreenButtonsMode.AUTO, false, false)]
    [InlineData(OnScreenButtonsMode.AUTO, true, true)]
    [InlineData(OnScreenButtonsMode.ALWAYS, false, true)]
    [InlineData(OnScreenButtonsMode.NEVER, true, false)]
    public void The_buttons_show_as_the_setting_and_the_last_device_say(OnScreenButtonsMode mode, bool pointerLast, bool shown)
    {
        using var game = new HudTestGame();
        OnScreenControls.SetMode(game.Engine, mode);
        game.PlayForest();
        game.Engine.Input.LastUsedDeviceWasPointer = pointerLast;
        game.Frame();
        Assert.Equal(shown, game.Find<OnScreenControls>().Buttons!.ActiveSelf);
    }

    [Fact]
    public void A_touch_shows_the_buttons_a_key_hides_them_and_the_pause_menu_covers_them()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        game.SkipStartPanel();
        var buttons = game.Find<OnScreenControls>().Buttons!;
        Assert.False(buttons.ActiveSelf);

        // Any touch counts, even one away from the buttons; this is the middle of the 320 by 180
        // screen.
        game.Fingers.Touch(1, new Microsoft.Xna.Framework.Vector2(160, 90));
        game.Frames(2);
        game.Fingers.Lift(1);
        game.Frame();
        // The finger is already up, so what keeps the buttons shown is the last device used, not a
        // touch in progress.
        Assert.True(buttons.ActiveSelf);

        game.Canvas.TogglePauseMenu();
        game.Frame();
        Assert.False(buttons.ActiveSelf);
        game.Canvas.TogglePauseMenu();
        game.Frame();
        Assert.True(buttons.ActiveSelf);

        game.Engine.Input.Virtual.PressButton(PadMapping.GetJumpName());
        // Set by hand together with the key press, so the test covers how the buttons answer to
        // the flag, not how the engine sets it.
        game.Engine.Input.LastUsedDeviceWasPointer = false;
        game.Frame();
        Assert.False(buttons.ActiveSelf);
    }

    /// <summary>
    /// Returns a running level with the buttons always shown and the start panel gone. The caller
    /// owns the game and must dispose it.
    /// </summary>
    private static HudTestGame Playing(FakeHero? hero = null)
    {
        var game = new HudTestGame(hero);
        OnScreenControls.SetMode(game.Engine, OnScreenButtonsMode.ALWAYS);
        game.PlayForest();
        game.SkipStartPanel();
        return game;
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so a test cannot quietly press
    /// the wrong one.
    /// </summary>
    private static ActionButton Button(HudTestGame game, string name)
    {
        var buttons = new List<ActionButton>();
        game.Root.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.Owner.Name == name);
    }

    /// <summary>
    /// Puts axes and buttons on one number scale, so a theory can compare both with the same
    /// expected value.
    /// </summary>
    private static float Read(HudTestGame game, string input) =>
        input == "Horizontal" ? game.Engine.Input.GetAxisRaw(input) : game.Engine.Input.GetButton(input) ? 1f : 0f;
}
