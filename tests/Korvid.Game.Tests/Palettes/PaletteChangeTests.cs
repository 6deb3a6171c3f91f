/*
 * Checks how the current palette changes, by the bumpers and by picking one up in a level, and
 * what that does to the save, the renderer and the tutorial. World builds a hero world with the
 * camera's PaletteChangeControl and the tutorial panel; tests then set ownership in
 * GameStateManager, tap buttons or walk the hero into a palette. Results are read from the shared
 * GameStateManager, the renderer's palette and the engine's time scale, which is 0 while the
 * tutorial holds the game.
 */
using Korvid.Engine;
using Korvid.Game.Palettes;
using Korvid.Game.Progress;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Palettes;

/// <summary>The bumpers over the owned palettes, and palettes found in a level with their tutorial.</summary>
public sealed class PaletteChangeTests
{
    private static HeroWorld World(Action<GameEngine>? add = null) => new(e =>
    {
        e.CreateObject("Main Camera").AddComponent<PaletteChangeControl>();
        PaletteTutorialPanel.Build(e, e.CreateObject("Canvas"));
        add?.Invoke(e);
    }, heroAt: new Vector2(-20, 0));

    private static GameStateManager State(HeroWorld world) => world.Engine.Services.Find<GameStateManager>()!;

    private static void Own(HeroWorld world, params int[] ids)
    {
        // Sets the flags directly, so owning a palette here neither makes it current nor opens the
        // tutorial.
        foreach (var id in ids) State(world).ColorsEnabled[id] = true;
    }

    private static void Tap(HeroWorld world, params string[] buttons)
    {
        foreach (var button in buttons) world.Press(button);
        // Holding for three frames exposes a control that steps on every frame. The released frame
        // afterwards lets the next Tap count as a new press.
        world.Run(3);
        foreach (var button in buttons) world.Release(button);
        world.Run(1);
    }

    /// <summary>
    /// The game starts on id 0 with 3 and 7 owned: right goes up to 3, left wraps round to 7, and
    /// with both pressed left wins, giving 7 again.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputNames.BumperRight }, 3)]
    [InlineData(new[] { InputNames.BumperLeft }, 7)]
    [InlineData(new[] { InputNames.BumperLeft, InputNames.BumperRight }, 7)]
    public void A_press_held_for_several_frames_steps_once_to_an_owned_palette_and_both_at_once_step_back(string[] buttons, int expected)
    {
        using var world = World();
        Own(world, 3, 7);

        Tap(world, buttons);

        Assert.Equal(expected, State(world).CurrColorId);
        var colors = State(world).GetCurrnetColor();
        Assert.Equal(colors.Shapes, world.Engine.Renderer.Palette.Shapes);
    }

    [Fact]
    public void The_bumpers_work_while_the_game_is_paused_and_do_nothing_on_the_shop_camera()
    {
        using var world = World();
        Own(world, 3);
        State(world).PauseGame();

        Tap(world, InputNames.BumperRight);
        Assert.Equal(3, State(world).CurrColorId);

        world.Engine.Objects.FindComponent<PaletteChangeControl>()!.IsCameraInShop = true;
        Tap(world, InputNames.BumperRight);
        Assert.Equal(3, State(world).CurrColorId);
    }

    [Fact]
    public void A_new_palette_is_owned_saved_and_shown_and_its_tutorial_pauses_until_two_changes()
    {
        // The palette lies five units to the right of the hero's start at x = -20, so walking
        // right takes it.
        using var world = World(e => e.Templates.Instantiate(PaletteTemplates.Palette, new Vector2(-15, 1)).GetComponent<ColorInLevel>()!.ColorId = 5);
        var state = State(world);
        var tutorial = world.Engine.Objects.FindComponent<TurnOffColorChangerTutorial>()!;

        world.Horizontal(1);
        Assert.True(world.RunUntil(() => state.CurrColorId == 5, 120) > 0, "the hero never took the palette");
        world.Horizontal(0);

        Assert.True(state.IsColorEnabled(5));
        Assert.True(tutorial.IsOpen);
        Assert.Equal(0, world.Engine.Time.TimeScale);
        Assert.Equal(state.GetCurrnetColor().Background, world.Engine.Renderer.Palette.Background);
        // Loading the save and asking again proves that ownership reached the file and not just
        // memory.
        state.LoadGameFromFile(state.GetCurrentGameId());
        Assert.True(state.IsColorEnabled(5), "the find was not saved");

        // Frames still run and input is still read at time scale 0; otherwise the tutorial could
        // never be closed. The first change leaves it open, the second closes it and restores the
        // scale to 1.
        Tap(world, InputNames.BumperRight);
        Assert.True(tutorial.IsOpen);
        Tap(world, InputNames.BumperRight);
        Assert.False(tutorial.IsOpen);
        Assert.Equal(1, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_palette_already_owned_becomes_current_without_the_tutorial()
    {
        using var world = World(e => e.Templates.Instantiate(PaletteTemplates.Palette, new Vector2(-15, 1)).GetComponent<ColorInLevel>()!.ColorId = 4);
        // Ownership is set before the hero arrives, since it decides at pickup whether the
        // tutorial opens.
        Own(world, 4);

        world.Horizontal(1);
        Assert.True(world.RunUntil(() => State(world).CurrColorId == 4, 120) > 0);

        Assert.False(world.Engine.Objects.FindComponent<TurnOffColorChangerTutorial>()!.IsOpen);
        Assert.Equal(1, world.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Valid ids run from 0 to 23, so both ends and their nearest neighbours outside are tried; a
    /// null result from the check means the value is accepted.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(23, true)]
    [InlineData(24, false)]
    [InlineData(-1, false)]
    public void A_map_may_name_only_existing_colour_ids(int id, bool accepted)
    {
        var drop = new ColorInLevel { ColorId = id };

        Assert.Equal(accepted, drop.CheckEditorValues() == null);
    }

    [Fact]
    public void Unlocking_an_id_that_is_no_palette_changes_nothing()
    {
        using var world = World();
        var state = State(world);

        Assert.False(state.ActivateNewColorId(24));
        // Asking about an id outside the range must answer false and not throw.
        Assert.False(state.IsColorEnabled(24));
        Assert.Equal(0, state.CurrColorId);
    }
}
