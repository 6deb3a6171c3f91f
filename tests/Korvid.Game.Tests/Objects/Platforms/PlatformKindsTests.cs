/*
 * Exercises the platforms that react to the hero or to time: rotating cups, the puzzle button that
 * hides their arrows, vanishing platforms and the pressable bridge. Each test builds its parts in
 * the HeroWorld callback, then advances the world by counted frames and reads rotation, solidity
 * or tiles. Cup and Bridge are the shared builders; Bridge assembles its object by hand and wakes
 * it only when tile map, collider and tile list are complete.
 */
using Korvid.Engine;
using Korvid.Engine.Physics;
using Korvid.Engine.TileMaps;
using Korvid.Game.Objects.Platforms;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Objects.Platforms;

/// <summary>The rotating cup and its puzzle button, the vanishing platform and the pressable bridge.</summary>
public sealed class PlatformKindsTests
{
    private static RotatingPlatformControl Cup(GameEngine engine, Vector2 at, bool right = false)
    {
        var cup = engine.Templates.Instantiate(PlatformTemplates.RotatingPlatform, at).GetComponent<RotatingPlatformControl>()!;
        cup.IsRight = right;
        return cup;
    }

    [Fact]
    public void The_cup_turns_a_quarter_clockwise_per_jump_and_two_quick_jumps_turn_it_once()
    {
        RotatingPlatformControl? cup = null;
        using var world = new HeroWorld(e => cup = Cup(e, new Vector2(20, 6)));

        cup!.ClockwiseRotatePlatform();
        cup.ClockwiseRotatePlatform();
        world.Run(2);
        // Still inside the delay of the first call, so this one is ignored too: three calls end at
        // -90 and not at -270.
        cup.ClockwiseRotatePlatform();
        world.Run(10);
        Assert.Equal(-90f, cup.Transform.LocalRotation);

        // Clockwise is negative, and the fourth quarter turn comes back to 0 instead of reaching
        // -360.
        foreach (var expected in new[] { -180f, -270f, 0f })
        {
            world.Press(InputNames.Jump);
            world.Run(10);
            world.Release(InputNames.Jump);
            // The next jump only works from the ground, so the loop waits for the landing before
            // it presses again.
            Assert.True(world.RunUntil(() => world.Hero.IsPlayerGrounded(), 120) > 0);
            world.Run(5);
            Assert.Equal(expected, cup.Transform.LocalRotation, 0.001f);
        }
    }

    [Fact]
    public void The_hero_standing_in_a_cup_stays_put_and_the_cup_turns_after_he_jumps()
    {
        RotatingPlatformControl? cup = null;
        using var world = new HeroWorld(e => cup = Cup(e, new Vector2(0, 8)), heroAt: new Vector2(0, 7));
        world.Run(30);
        var resting = world.Position;
        world.Run(30);
        // Compares two positions half a second apart after a settling time, so slow sliding or
        // jitter in the cup would show.
        Assert.True(Vector2.Distance(resting, world.Position) < 0.01f);
        Assert.True(world.Hero.IsPlayerGrounded());

        world.Press(InputNames.Jump);
        world.Run(3);
        // The turn lags behind the jump: nothing has moved after 3 frames, and the whole quarter
        // is done after 6.
        Assert.Equal(0f, cup!.Transform.LocalRotation);
        world.Run(3);
        Assert.Equal(-90f, cup.Transform.LocalRotation);
    }

    [Fact]
    public void The_puzzle_button_pressed_from_above_hides_the_arrows_of_its_cups()
    {
        RotatingPlatformControl? cup = null;
        ButtonDisablerControl? button = null;
        using var world = new HeroWorld(e =>
        {
            // A cup set to the right shows the up and right arrows but not the left one, so there
            // are two arrows for the button to hide.
            cup = Cup(e, new Vector2(20, 8), right: true);
            button = e.Templates.Instantiate(PlatformTemplates.PuzzleButton, new Vector2(0, 0)).GetComponent<ButtonDisablerControl>()!;
            button.RotatingPlatformsList.Add(cup);
        }, heroAt: new Vector2(-6, 0));
        Assert.True(cup!.IsArrowShown(RotatingPlatformControl.ARROW.UP));
        Assert.True(cup.IsArrowShown(RotatingPlatformControl.ARROW.RIGHT));
        Assert.False(cup.IsArrowShown(RotatingPlatformControl.ARROW.LEFT));

        world.Horizontal(1);
        world.Run(6);
        // Checked both while the hero is moving and after he has stopped, so that walking up to
        // the button does not count as a press.
        Assert.False(button!.IsPressed());
        world.Horizontal(0);
        world.Run(20);
        Assert.False(button.IsPressed());

        // Dropping him from y = 3 gives the contact from above that the button needs.
        world.Hero.Transform.Position = new Vector2(0, 3);
        world.Run(40);

        Assert.True(button.IsPressed());
        Assert.False(cup.IsArrowShown(RotatingPlatformControl.ARROW.UP));
        Assert.False(cup.IsArrowShown(RotatingPlatformControl.ARROW.RIGHT));
    }

    [Fact]
    public void A_vanishing_platform_drops_the_hero_and_comes_back_solid_with_an_offset_start()
    {
        DisappearingPlatformControl? early = null, late = null;
        using var world = new HeroWorld(e =>
        {
            early = e.Templates.Instantiate(PlatformTemplates.DisappearingPlatform, new Vector2(0, 6)).GetComponent<DisappearingPlatformControl>()!;
            late = e.Templates.Instantiate(PlatformTemplates.DisappearingPlatform, new Vector2(20, 6)).GetComponent<DisappearingPlatformControl>()!;
            late.OffsetToStartAnimation = 0.5f;
        }, heroAt: new Vector2(0, 6.3f));
        // He started at 6.3, just above the platform at 6, so a height over 5.9 means that it
        // carries him.
        Assert.True(world.Position.Y > 5.9f);
        Assert.True(early!.IsSolid);

        // The offset platform vanishes first. The second wait goes on from that frame, so the sum
        // on the next line counts from the start, and the difference checked at the end is half a
        // cycle: the cycle's seconds times 60, halved.
        var lateGoneAt = world.RunUntil(() => !late!.IsSolid, 300);
        var goneAt = lateGoneAt + world.RunUntil(() => !early.IsSolid, 300);
        Assert.True(goneAt > 60, $"gone after {goneAt} frames");
        Assert.True(world.RunUntil(() => world.Position.Y < 1, 60) > 0, "the hero did not fall");
        Assert.True(world.RunUntil(() => early.IsSolid, 120) > 0, "it never came back");
        // Half a cycle apart: neighbours with offsets 0 and 0.5 are never gone together.
        Assert.InRange(goneAt - lateGoneAt, PlatformTuning.VanishCycleSeconds * 30 - 2, PlatformTuning.VanishCycleSeconds * 30 + 2);
    }

    private static (TileMap Map, BridgeControl Bridge) Bridge(GameEngine engine, int planks)
    {
        // Cells 0..planks-1 of row 1, so the planks' tops lie at y = 2 × 2.56.
        var obj = engine.CreateObject("bridge", active: false);
        obj.Layer = PhysicsLayers.Bridge;
        // One cell to the left, so that column 1, the first plank, begins at x = 0. The grid is
        // two columns wider than the bridge, leaving an empty one at both ends.
        obj.Transform.Position = new Vector2(-2.56f, 0);
        var map = obj.AddComponent<TileMap>();
        map.Resize(planks + 2, 3, TileGrid.CellSize);
        map.Kind = TileLayerKind.Bridge;
        var solid = new bool[planks + 2, 3];
        for (var x = 1; x <= planks; x++)
        {
            // Tile 1 is the left end, 3 the right end and 2 fills the middle; three planks get 1,
            // 2, 3.
            var id = x == 1 ? 1 : x == planks ? 3 : 2;
            map.SetTile(new Point(x, 1), new Tile(id));
            solid[x, 1] = true;
        }
        var collider = obj.AddComponent<TileMapCollider>();
        collider.SetCells(solid, map.CellSize);
        // Rows count down from the top of the grid. Three cells up puts that top at 7.68, so row 1
        // has its upper edge one cell lower, at 5.12.
        collider.Offset = new Vector2(0, 3 * map.CellSize);
        collider.OneWay = true;
        obj.AddComponent<Korvid.Engine.Audio.AudioSource>();
        var bridge = obj.AddComponent<BridgeControl>();
        // Pairs of raised and pressed tile: 1 becomes 11, 2 becomes 12, 3 becomes 13. The checks
        // below rely on pressed ids being above 10.
        bridge.TileList = new List<Tile> { new(1), new(11), new(2), new(12), new(3), new(13) };
        obj.SetActive(true);
        return (map, bridge);
    }

    [Fact]
    public void Walking_a_bridge_presses_each_plank_in_turn_and_stepping_off_releases_the_last()
    {
        TileMap? map = null;
        BridgeControl? bridge = null;
        // x = 1.28 is the middle of the first plank, and y = 5.4 is just above its top at 5.12, so
        // that plank is already down when the walk begins.
        using var world = new HeroWorld(e => (map, bridge) = Bridge(e, 3), heroAt: new Vector2(1.28f, 5.4f));
        Assert.Equal(new Point(1, 1), bridge!.PressedCell);
        Assert.Equal(11, map!.GetTile(new Point(1, 1)).Id);

        var pressedInOrder = new List<int>();
        world.Horizontal(1);
        for (var i = 0; i < 60; i++)
        {
            // One frame at a time, so that even a single frame with two planks down is caught.
            world.Run(1);
            // A cell is added only when it differs from the last one, so staying on a plank lists
            // it once, while going back to an earlier plank would show up as an extra entry.
            if (bridge.PressedCell is { } cell && (pressedInOrder.Count == 0 || pressedInOrder[^1] != cell.X)) pressedInOrder.Add(cell.X);
            var down = 0;
            for (var x = 1; x <= 3; x++) down += map.GetTile(new Point(x, 1)).Id > 10 ? 1 : 0;
            Assert.True(down <= 1, $"{down} planks down at once");
        }

        Assert.Equal(new[] { 1, 2, 3 }, pressedInOrder);
        // By now the hero has walked past the bridge's right end at x = 7.68, so no plank is
        // pressed and all three must have their raised tiles back.
        Assert.Null(bridge.PressedCell);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { map.GetTile(new Point(1, 1)).Id, map.GetTile(new Point(2, 1)).Id, map.GetTile(new Point(3, 1)).Id });
    }
}
