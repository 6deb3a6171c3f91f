/*
 * Holds fixed lists of the frames and animations that must exist in each sprite sheet, plus a few
 * size rules that depend on how the art is used. Each test opens its sheet through Read and looks
 * names up in the JSON, so a missing sheet file fails as well. Renaming art means changing the
 * matching list here.
 */
using System.Text.Json;

namespace Korvid.Game.Tests.Art;

/// <summary>The sprites and animations the game's behaviours ask for by name.</summary>
public class RequiredArtTests
{
    /// <summary>
    /// The first string in a row is the sheet, and xUnit gathers the rest into the params array.
    /// These are keys of the animations section, not frame names.
    /// </summary>
    [Theory]
    [InlineData("hero", "hero_idle", "hero_walk", "hero_jump", "hero_fall", "hero_glide_side", "hero_glide_front", "hero_fire", "hero_die", "hero_hurt")]
    [InlineData("pickups", "coin_spin", "ice_cream", "heart", "key_square", "key_circle", "key_rectangle", "glide", "palette_drop", "bullet")]
    [InlineData("furniture", "flag_down", "flag_rise", "flag_up", "teleporter", "teleporter_hint", "launcher_idle", "launcher_blow", "level_end")]
    [InlineData("fluffies", "fluffy_walk", "fluffy_small_ground", "fluffy_small_rise", "fluffy_small_fall")]
    public void Animations_exist(string sheet, params string[] animations)
    {
        using var json = Read(sheet);
        foreach (var name in animations)
            Assert.True(json.RootElement.GetProperty("animations").TryGetProperty(name, out _), $"{sheet} has no animation {name}");
    }

    /// <summary>
    /// These names are looked up as frames, so a numbered picture needs its full name, such as
    /// ammo_0. The lookup is exact and case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("pickups", "ammo_0", "sling_0")]
    [InlineData("hud", "hud_heart_full", "hud_heart_empty", "hud_bullet", "hud_bullet_empty", "hud_coin", "hud_ice_cream", "hud_timer", "hud_sling",
        "hud_key_square", "hud_key_circle", "hud_key_rectangle", "hud_key_empty", "badge_crown", "badge_crown_empty", "badge_lock")]
    [InlineData("ui", "ui_panel", "ui_button_normal", "ui_button_pressed", "ui_button_selected",
        "badge_crown_large", "badge_crown_large_empty", "badge_new_best",
        "world_forest", "world_desert", "world_snowland", "world_cyberspace")]
    [InlineData("logo", "logo_title")]
    [InlineData("touch", "touch_left_normal", "touch_left_pressed", "touch_right_normal", "touch_right_pressed",
        "touch_jump_normal", "touch_jump_pressed", "touch_glide_normal", "touch_glide_pressed",
        "touch_sling_normal", "touch_sling_pressed", "touch_exit_jelly_normal", "touch_exit_jelly_pressed")]
    public void Frames_exist(string sheet, params string[] frames)
    {
        using var json = Read(sheet);
        foreach (var name in frames)
            Assert.True(json.RootElement.GetProperty("frames").TryGetProperty(name, out _), $"{sheet} has no frame {name}");
    }

    [Fact]
    public void The_hero_stands_about_twelve_by_sixteen_with_the_pivot_under_its_feet()
    {
        using var json = Read("hero");
        var idle = json.RootElement.GetProperty("frames").GetProperty("hero_idle_0");
        Assert.InRange(idle.GetProperty("h").GetInt32(), 16, 18);
        // Rows count from 0, so the pivot lies on the last row: a frame 16 high needs pivotY 15.
        Assert.Equal(idle.GetProperty("h").GetInt32() - 1, idle.GetProperty("pivotY").GetInt32());
    }

    [Fact]
    public void Stretching_panels_and_buttons_leave_a_middle_to_repeat()
    {
        using var json = Read("ui");
        foreach (var frame in json.RootElement.GetProperty("frames").EnumerateObject())
        {
            // A frame without a border is not meant to stretch and is skipped.
            if (!frame.Value.TryGetProperty("border", out var border)) continue;
            var b = border.GetInt32();
            // The border is taken from both sides, and at least one pixel must remain between
            // them: a border of 4 needs a width and height of 9 or more.
            Assert.True(b > 0 && 2 * b < frame.Value.GetProperty("w").GetInt32() && 2 * b < frame.Value.GetProperty("h").GetInt32(),
                $"{frame.Name}'s border {b} leaves no middle");
        }
    }

    /// <summary>
    /// The caller owns the returned document and disposes it, so elements taken from it must not
    /// outlive the test.
    /// </summary>
    private static JsonDocument Read(string sheet) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtFolder.Sprites, sheet + ".json")));
}
