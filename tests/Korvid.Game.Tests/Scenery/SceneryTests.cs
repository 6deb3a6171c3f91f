/*
 * Covers two kinds of scenery: vases that crack, break and release what they hide, and signs that
 * show help while the hero is near. Vase tests park the hero at x = -10, clear of the vase at 5,
 * then use DropOn to set each fall's height exactly. Sign tests build the help banner on a canvas
 * first, then either ask the sign for its wording or walk the hero past it.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Game.Help;
using Korvid.Game.Scenery;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Scenery;

/// <summary>Vases stomped and shot, and help signs read, by the hero as a player would.</summary>
public sealed class SceneryTests
{
    private static VaseControl AddVase(GameEngine engine, Vector2 at, SceneObject? inside = null)
    {
        var vase = engine.Templates.Instantiate(SceneryTemplates.Vase, at).GetComponent<VaseControl>()!;
        // Set during world setup, before a frame runs; the coin test relies on the hidden object
        // being inactive by the time the world is ready.
        vase.ObjectToLaunch = inside;
        return vase;
    }

    /// <summary>Drops the hero onto the vase from a height over its top and lets him land.</summary>
    private static void DropOn(HeroWorld world, VaseControl vase, float height)
    {
        world.Hero.Transform.Position = vase.Transform.Position + new Vector2(0, 2.24f + height);
        // Clearing the speed makes the impact depend on the height alone. Without it the bounce
        // from a first stomp would carry over into the second drop.
        world.Body.Velocity = Vector2.Zero;
        world.Run(50);
    }

    /// <summary>
    /// A drop of 2.56 leaves the vase whole and one of 6 cracks it. Neither breaks it, since one
    /// stomp may take it no further than a crack.
    /// </summary>
    [Theory]
    [InlineData(2.56f, false)]
    [InlineData(6f, true)]
    public void Only_a_fall_faster_than_a_step_down_cracks_a_vase(float height, bool cracks)
    {
        VaseControl vase = null!;
        using var world = new HeroWorld(e => vase = AddVase(e, new Vector2(5, 0)), heroAt: new Vector2(-10, 0));

        DropOn(world, vase, height);

        Assert.Equal(cracks, vase.IsCracked);
        Assert.False(vase.IsBroken);
    }

    [Fact]
    public void A_second_stomp_breaks_a_cracked_vase_and_lets_out_what_it_hid()
    {
        SceneObject coin = null!;
        VaseControl vase = null!;
        using var world = new HeroWorld(e =>
        {
            coin = e.Templates.Instantiate(PickupTemplates.Coin, new Vector2(20, 1));
            vase = AddVase(e, new Vector2(5, 0), coin);
        }, heroAt: new Vector2(-10, 0));
        Assert.False(coin.ActiveSelf);

        DropOn(world, vase, 6f);
        // The bounce may be on its way up or down after the drop's 50 frames, so either upward
        // speed or a height still above the vase's top counts.
        Assert.True(world.Body.Velocity.Y > 0 || world.Position.Y > vase.Transform.Position.Y + 2.24f, "the crack did not bounce the hero");
        DropOn(world, vase, 6f);

        Assert.True(vase.IsBroken);
        Assert.True(coin.ActiveSelf);
        Assert.True(vase.Lid!.ActiveSelf);
        // The broken vase must no longer be in the hero's way, even though its lid is now showing.
        Assert.False(vase.GetComponent<Korvid.Engine.Physics.Collider>()!.Enabled);
    }

    [Fact]
    public void Hits_past_the_break_change_nothing()
    {
        VaseControl vase = null!;
        using var world = new HeroWorld(e => vase = AddVase(e, new Vector2(5, 0)), heroAt: new Vector2(-10, 0));

        // No frame runs between the three calls, so the vase has to keep count by its own state.
        // The extra hit must neither undo the break nor switch the vase object off.
        vase.BreakVase();
        vase.BreakVase();
        vase.BreakVase();

        Assert.True(vase.IsBroken);
        Assert.True(vase.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, "Press Space to jump")]
    [InlineData(true, false, "Press A to jump")]
    [InlineData(false, true, "Press the jump button to jump")]
    public void A_sign_names_the_jump_key_of_the_device_in_use(bool pad, bool touch, string expected)
    {
        HelperControl sign = null!;
        using var world = new HeroWorld(e =>
        {
            HelpBannerBuilder.Build(e, e.CreateObject("Canvas"));
            sign = e.Templates.Instantiate(SceneryTemplates.HelpSign, new Vector2(4, 0)).GetComponent<HelperControl>()!;
            sign.InfoText = "Press {Jump} to jump";
        }, heroAt: new Vector2(-10, 0));
        var device = touch ? HelpText.Device.Touch : pad ? HelpText.Device.Gamepad : HelpText.Device.Keyboard;

        // The device is passed in directly, so the wording is tested without faking input. On
        // touch there is no key to name, and {Jump} becomes a description of the button.
        Assert.Equal(expected, sign.GetProperText(device));
    }

    [Fact]
    public void The_help_strip_shows_while_the_hero_is_at_the_sign()
    {
        HelperControl sign = null!;
        using var world = new HeroWorld(e =>
        {
            HelpBannerBuilder.Build(e, e.CreateObject("Canvas"));
            sign = e.Templates.Instantiate(SceneryTemplates.HelpSign, new Vector2(0, 0)).GetComponent<HelperControl>()!;
            sign.InfoText = "Hello";
        }, heroAt: new Vector2(-15, 0));
        var banner = world.Engine.Objects.FindComponent<HelpBanner>()!;
        Assert.False(banner.IsShown);

        world.Horizontal(1);
        // A single walk from x = -15 past the sign at 0 tests both edges: the strip must appear on
        // the way in and go on the way out.
        Assert.True(world.RunUntil(() => banner.IsShown, 120) > 0, "walking up to the sign showed nothing");
        Assert.Equal("Hello", banner.Shown);
        Assert.True(world.RunUntil(() => !banner.IsShown, 120) > 0, "walking past the sign left its text up");
    }

    /// <summary>
    /// A single text must not be empty. The list form needs exactly three wordings, and with four
    /// it is refused although InfoText is filled in.
    /// </summary>
    [Theory]
    [InlineData(true, "", 0, false)]
    [InlineData(true, "Jump!", 0, true)]
    [InlineData(false, "Jump!", 3, true)]
    [InlineData(false, "Jump!", 4, false)]
    public void A_sign_without_a_text_or_with_the_wrong_number_of_wordings_does_not_load(bool single, string text, int wordings, bool loads)
    {
        var sign = new HelperControl { UseSingleInfoText = single, InfoText = text };
        for (var i = 0; i < wordings; i++) sign.InfoTextArray.Add("w" + i);

        // CheckEditorValues returns null when it finds nothing wrong, so null here means that the
        // sign loads.
        Assert.Equal(loads, sign.CheckEditorValues() == null);
    }
}
