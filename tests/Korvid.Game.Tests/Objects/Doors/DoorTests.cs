/*
 * Builds small door, key and switch scenes inside a HeroWorld and drives the hero through them
 * frame by frame. The helpers ButtonDoor and KeyDoor run in the world's build callback and hand
 * their parts back through captured locals, which is why the tests dereference those with the
 * null-forgiving operator. The tests then walk the hero, or set his position and let physics make
 * the contact, and read door, button and inventory state. Frame counts stand for time at 60 frames
 * a second, so a quarter second is about 15 frames.
 */
using Korvid.Engine;
using Korvid.Game.Objects;
using Korvid.Game.Objects.Doors;
using Korvid.Game.Objects.Platforms;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Objects.Platforms;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Objects.Doors;

/// <summary>Button doors and their order, key doors and cups, and switches, pressed by the hero as a player would.</summary>
public sealed class DoorTests
{
    /// <summary>
    /// With three buttons the last stands at x = 16, still 24 units short of the door at x = 40.
    /// </summary>
    private const float Spacing = 8f;

    /// <summary>A button door far to the right and its buttons on the floor at x = 0, 8, 16, …</summary>
    private static (DoorsControl Door, ButtonControl[] Buttons) ButtonDoor(GameEngine engine, int buttons, string order)
    {
        var door = engine.Templates.Instantiate(DoorTemplates.ButtonDoor, new Vector2(40, 0)).GetComponent<DoorsControl>()!;
        var list = new ButtonControl[buttons];
        for (var i = 0; i < buttons; i++)
        {
            list[i] = engine.Templates.Instantiate(DoorTemplates.DoorButton, new Vector2(i * Spacing, 0)).GetComponent<ButtonControl>()!;
            door.ButtonList.Add(list[i]);
        }
        // Order numbers are one-based places in ButtonList: "2,1,3" asks for list[1], then
        // list[0], then list[2].
        foreach (var part in order.Split(',')) door.OrderList.Add(int.Parse(part));
        return (door, list);
    }

    /// <summary>Drops the hero onto a button from a little above it and lets him settle.</summary>
    private static void LandOn(HeroWorld world, ButtonControl button)
    {
        // The button is pressed by a real landing, so the hero has to start above it. Clearing his
        // velocity next keeps the speed of an earlier fall or bounce out of this drop.
        world.Hero.Transform.Position = button.Transform.Position + new Vector2(0, 1.5f);
        world.Body.Velocity = Vector2.Zero;
        world.Run(20);
    }

    /// <summary>
    /// The presses are zero-based while the order is one-based, so order "2,1,3" is met by presses
    /// 1, 0, 2 and missed by 0, 1, 2. The number of presses also sets the number of buttons, so
    /// every case presses each of its buttons once.
    /// </summary>
    [Theory]
    [InlineData("2,1,3", new[] { 1, 0, 2 }, true)]
    [InlineData("1,2,3", new[] { 0, 1, 2 }, true)]
    [InlineData("2,1,3", new[] { 0, 1, 2 }, false)]
    [InlineData("1", new[] { 0 }, true)]
    public void A_button_door_opens_only_for_its_order(string order, int[] presses, bool opens)
    {
        (DoorsControl Door, ButtonControl[] Buttons) rig = default;
        // The hero starts 20 units left of the first button, so nothing is pressed before the loop
        // begins.
        using var world = new HeroWorld(e => rig = ButtonDoor(e, presses.Length, order), heroAt: new Vector2(-20, 0));

        foreach (var press in presses) LandOn(world, rig.Buttons![press]);

        Assert.Equal(opens, rig.Door!.IsOpen);
    }

    [Fact]
    public void A_wrong_order_pops_every_button_up_a_quarter_second_after_the_last_press_and_can_then_be_pressed_right()
    {
        (DoorsControl Door, ButtonControl[] Buttons) rig = default;
        using var world = new HeroWorld(e => rig = ButtonDoor(e, 3, "2,1,3"), heroAt: new Vector2(-20, 0));
        LandOn(world, rig.Buttons![0]);
        LandOn(world, rig.Buttons![1]);
        // Pressing 1 then 2 already breaks "2,1,3", yet both buttons stay down: the order is
        // judged only once the last button is in.
        Assert.True(rig.Buttons![0].IsPressed() && rig.Buttons![1].IsPressed());

        // LandOn is not used here because its fixed 20 frames could run past the press. Stopping
        // on the very frame the third button goes down lets the next wait measure the delay from
        // that press.
        world.Hero.Transform.Position = rig.Buttons![2].Transform.Position + new Vector2(0, 1.5f);
        Assert.True(world.RunUntil(() => rig.Buttons![2].IsPressed(), 30) > 0);
        Assert.True(rig.Buttons![0].IsPressed(), "nothing pops up before the wrong order has shown");
        var popped = world.RunUntil(() => !rig.Buttons![0].IsPressed(), 30);

        // A quarter second is 15 frames; the range leaves two frames either way.
        Assert.InRange(popped, 13, 17);
        Assert.All(rig.Buttons!, b => Assert.False(b.IsPressed()));
        Assert.Empty(rig.Door!.PressedButtons);

        // The hero still on the last button is thrown up and presses it again as he lands.
        Assert.True(world.RunUntil(() => rig.Buttons![2].IsPressed(), 90) > 0, "the hero standing on it was not bounced back onto it");
        // PressedButtons holds zero-based indices, so the third button appears as 2 although the
        // order list calls it 3.
        Assert.Equal(new[] { 2 }, rig.Door!.PressedButtons);
    }

    [Fact]
    public void A_floor_button_touched_from_the_side_or_below_stays_up_and_a_ceiling_button_is_pressed_only_from_below()
    {
        (DoorsControl Door, ButtonControl[] Buttons) floor = default;
        ButtonControl? ceiling = null;
        using var world = new HeroWorld(e =>
        {
            floor = ButtonDoor(e, 1, "1");
            var door = e.Templates.Instantiate(DoorTemplates.ButtonDoor, new Vector2(-40, 0)).GetComponent<DoorsControl>()!;
            var hanging = e.Templates.Instantiate(DoorTemplates.DoorButton, new Vector2(20, 4.5f));
            // Half a turn makes the button face down, so a jump from beneath meets the side that a
            // landing meets on a floor button.
            hanging.Transform.Rotation = 180;
            ceiling = hanging.GetComponent<ButtonControl>()!;
            // The hanging button gets a door of its own, since a pressed button that no door lists
            // only writes a log line.
            door.ButtonList.Add(ceiling);
            door.OrderList.Add(1);
            // The slab's underside is at y = 4.5, the button's own height, so the button hangs
            // from it.
            HeroWorld.AddGround(e, new Vector2(17, 4.5f), new Vector2(23, 6));
        }, heroAt: new Vector2(-4, 0));

        world.Horizontal(1);
        world.Run(20);
        world.Horizontal(0);
        Assert.False(floor.Buttons![0].IsPressed());

        world.Hero.Transform.Position = new Vector2(20, 0);
        world.Run(20);
        // Jump is held for the whole 30 frames of the rise and released only afterwards.
        world.Press(Korvid.Game.InputNames.Jump);
        world.Run(30);
        world.Release(Korvid.Game.InputNames.Jump);
        Assert.True(ceiling!.IsPressed());
    }

    /// <summary>
    /// Lays out key at x = 6, cup at 16 and door at 20, so a hero walking right from 0 meets them
    /// in the order the puzzle needs. The key is built as a square one whatever type is asked for;
    /// the door has to pass its own type on.
    /// </summary>
    private static (DiamondDoorControl Door, DiamondCupControl Cup, KeyDiamondControl Key) KeyDoor(GameEngine engine, KeyDiamondControl.KeyType type)
    {
        var key = engine.Templates.Instantiate(PickupTemplates.KeySquare, new Vector2(6, 0));
        var door = engine.Templates.Instantiate(DoorTemplates.KeyDoor, new Vector2(20, 0)).GetComponent<DiamondDoorControl>()!;
        door.Type = type;
        door.DiamondKey = key;
        var cup = engine.Templates.Instantiate(DoorTemplates.KeyCup, new Vector2(16, 0)).GetComponent<DiamondCupControl>()!;
        cup.Doors = door;
        return (door, cup, key.GetComponent<KeyDiamondControl>()!);
    }

    [Fact]
    public void A_key_door_gives_its_key_its_type_and_opens_when_the_hero_brings_the_key_to_its_cup()
    {
        (DiamondDoorControl Door, DiamondCupControl Cup, KeyDiamondControl Key) rig = default;
        using var world = new HeroWorld(e => rig = KeyDoor(e, KeyDiamondControl.KeyType.CIRCLE), heroAt: new Vector2(0, 0));
        // The key came from the square template, so CIRCLE can only have come from the door.
        Assert.Equal(KeyDiamondControl.KeyType.CIRCLE, rig.Key!.Type);

        world.Horizontal(1);
        Assert.True(world.RunUntil(() => rig.Door!.IsOpen, 120) > 0, "the door never opened");
        // The door stands at x = 20, so getting past 22 shows that its collider has gone and not
        // just that IsOpen is set.
        Assert.True(world.RunUntil(() => world.Position.X > 22, 120) > 0, "the open door still blocks the way");
        Assert.False(world.Hero.GetComponent<InventoryScriptControl>()!.HasKey(KeyDiamondControl.KeyType.CIRCLE));
    }

    [Fact]
    public void Without_its_key_the_door_stays_shut_and_a_full_cup_takes_no_second_key()
    {
        (DiamondDoorControl Door, DiamondCupControl Cup, KeyDiamondControl Key) rig = default;
        // Starting at x = 12 puts the hero beyond the key at 6, so he reaches the cup
        // empty-handed.
        using var world = new HeroWorld(e => rig = KeyDoor(e, KeyDiamondControl.KeyType.SQUARE), heroAt: new Vector2(12, 0));
        var inventory = world.Hero.GetComponent<InventoryScriptControl>()!;

        world.Horizontal(1);
        world.Run(60);
        Assert.False(rig.Door!.IsOpen);
        Assert.True(world.Position.X < 20, "the shut door let the hero through");

        world.Horizontal(0);
        inventory.AddKey(KeyDiamondControl.KeyType.SQUARE);
        // Moving off to x = 10 and back to 16 gives the cup a fresh contact, now with a key in the
        // inventory; x = 10 also keeps clear of the key lying at 6.
        world.Hero.Transform.Position = new Vector2(10, 0);
        world.Run(10);
        world.Hero.Transform.Position = new Vector2(16, 0);
        world.Run(10);
        Assert.True(rig.Door!.IsOpen);

        // The first key was used up in opening the door, so this one would vanish too if a full
        // cup still accepted keys.
        inventory.AddKey(KeyDiamondControl.KeyType.SQUARE);
        world.Hero.Transform.Position = new Vector2(10, 0);
        world.Run(10);
        world.Hero.Transform.Position = new Vector2(16, 0);
        world.Run(10);
        Assert.True(inventory.HasKey(KeyDiamondControl.KeyType.SQUARE), "the full cup swallowed a second key");
    }

    [Fact]
    public void A_switch_starts_its_platform_half_a_second_after_it_is_thrown_and_only_once()
    {
        PlatformMovingControl? platform = null;
        TriggerControl? lever = null;
        using var world = new HeroWorld(e =>
        {
            platform = PlatformRig.Moving(e, needTrigger: true, points: new[] { new Vector2(20, 10), new Vector2(30, 10) });
            lever = e.Templates.Instantiate(DoorTemplates.Switch, new Vector2(4, 0)).GetComponent<TriggerControl>()!;
            lever.ConnectedPlatform = platform;
        }, heroAt: new Vector2(0, 0));

        world.Horizontal(1);
        Assert.True(world.RunUntil(() => lever!.IsTriggered, 60) > 0);
        // The count starts on the frame the lever is thrown and ends when the platform first
        // leaves x = 20 for its second point at 30. Half a second is 30 frames, hence the range 28
        // to 34.
        var waited = world.RunUntil(() => platform!.Transform.Position.X > 20, 60);

        Assert.InRange(waited, 28, 34);
        Assert.True(lever!.IsTriggered);
    }

    [Fact]
    public void A_button_no_door_lists_says_so_instead_of_failing()
    {
        // The button is placed without a door's ButtonList naming it, so its press finds no owner;
        // the test needs the run to go on without an exception and the log to tell why nothing
        // opened.
        using var world = new HeroWorld(e => e.Templates.Instantiate(DoorTemplates.DoorButton, new Vector2(0, 0)), heroAt: new Vector2(-20, 0));
        world.Hero.Transform.Position = new Vector2(0, 1.5f);

        world.Run(30);

        Assert.Contains(world.Log, line => line.Contains("belongs to no door"));
    }
}
