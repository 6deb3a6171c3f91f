/*
 * Checks the built-in palette table and the way the progress manager turns a colour id into the
 * current colours. An id holds two things: id / 2 is the index in PaletteList, and an odd id means
 * that palette with its two colours swapped, so id 5 is palette 2 swapped. The first tests call
 * PaletteTable directly. The others start a ProgressTestGame, change ids or unlock flags through
 * its manager, and compare the manager, the renderer, the preferences and the save file.
 */
using Korvid.Game.Progress.Palettes;
using Korvid.Game.Progress.SaveFiles;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Progress;

public sealed class PaletteTests
{
    [Fact]
    public void The_twelve_palettes_are_readable_distinct_and_start_with_the_signature_look()
    {
        // A ratio of 4.5 is the WCAG AA minimum for normal text; it is the same for a palette and
        // its swapped form, so one check per palette covers both ids.
        var table = PaletteTable.LoadBuiltIn();

        Assert.Equal(12, table.Palettes.Count);
        Assert.Equal(new Bicolor(new Color(0x1B, 0x1E, 0x2B), new Color(0xE8, 0xE3, 0xD0)), table.Palettes[0]);
        Assert.All(table.Palettes, p => Assert.True(ContrastRatio(p.Background, p.Shapes) >= 4.5, $"{p} is hard to read"));
        // Swapped palettes count too: no colour id may look like another.
        var looks = table.Palettes.SelectMany(p => new[] { p, p.Inverted() }).ToList();
        // Twelve palettes give 24 looks, so this also fails when one palette is merely another one
        // swapped.
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.Equal(table.Names.Count, table.Names.Distinct().Count());
    }

    /// <summary>
    /// The second row has lower-case digits; alpha is expected to be 255 although the text carries
    /// none.
    /// </summary>
    [Theory]
    [InlineData("#1B1E2B", 0x1B, 0x1E, 0x2B)]
    [InlineData("#ffb23e", 0xFF, 0xB2, 0x3E)]
    public void Colours_are_read_from_hex(string text, int r, int g, int b)
        => Assert.Equal(new Color(r, g, b, 255), PaletteTable.ParseColor(text));

    /// <summary>
    /// No hash, five digits, letters beyond F, and null. Assert.Throws wants exactly
    /// FormatException, so an ArgumentNullException for null would fail.
    /// </summary>
    [Theory]
    [InlineData("1B1E2B")]
    [InlineData("#1B1E2")]
    [InlineData("#GGHHII")]
    [InlineData(null)]
    public void A_bad_colour_is_refused(string? text) => Assert.Throws<FormatException>(() => PaletteTable.ParseColor(text));

    [Fact]
    public void Cycling_visits_only_unlocked_ids_and_wraps_both_ways()
    {
        using var game = new ProgressTestGame(withFiles: false, configure: m =>
        {
            // Three palettes make ids 0 to 5, hence six flags; setting only one of the two lists
            // would make their sizes disagree.
            m.PaletteList = m.PaletteList.Take(3).ToList();
            m.ColorsEnabled = new bool[6];
        });
        var m = game.Manager;
        m.ColorsEnabled[5] = true;

        // From id 0 the search skips the locked ids 1 to 4 and stops at 5, which is palette 2
        // swapped.
        Assert.Equal(m.PaletteList[2].Inverted(), m.GetNextActiveColor());
        Assert.Equal(5, m.CurrColorId);
        m.GetNextActiveColor();
        Assert.Equal(0, m.CurrColorId);
        m.GetPreviousActiveColor();
        Assert.Equal(5, m.CurrColorId);

        // Locks the current id. Going back from 5 must still find 0, and with nothing else
        // unlocked the next search must come round to 0 and not run on.
        m.ColorsEnabled[5] = false;
        m.GetPreviousActiveColor();
        Assert.Equal(0, m.CurrColorId);
        m.GetPreviousActiveColor();
        Assert.Equal(0, m.CurrColorId);
    }

    [Fact]
    public void An_odd_id_is_its_palette_swapped_and_the_renderer_follows()
    {
        using var game = new ProgressTestGame(withFiles: false);
        var m = game.Manager;
        var palette = m.PaletteList[1];

        m.ActiveColorThemeById(3);

        // Id 3 gives index 1 with remainder 1. The swapped colours must come as a separate object,
        // leaving the list entry as it was, while even id 2 hands out the entry itself.
        var current = m.GetCurrnetColor();
        Assert.Equal((palette.Shapes, palette.Background), (current.Background, current.Shapes));
        Assert.NotSame(palette, current);
        Assert.Equal((palette.Shapes, palette.Background), (game.Engine.Renderer.Palette.Background, game.Engine.Renderer.Palette.Shapes));
        m.ActiveColorThemeById(2);
        Assert.Same(palette, m.GetCurrnetColor());
    }

    [Fact]
    public void A_locked_preferred_id_falls_back_to_the_default_colours()
    {
        using var game = new ProgressTestGame(prepareFolder: folder =>
        {
            // The midgame save unlocks ids 0, 1, 4, 5 and 9, so 6 is a locked choice and 9, used
            // further down, is a valid one.
            File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"CurrColorIdName\": 6}");
            File.Copy(SaveFixtures.PathOf("midgame.sav"), Path.Combine(folder, "korvid_0.sav"));
        });
        var m = game.Manager;

        Assert.Equal(0, m.CurrColorId);
        m.RefreshCurrColorId();
        Assert.Equal(0, game.Engine.Preferences.GetInt("CurrColorIdName"));
        Assert.Equal(m.PaletteList[0].Background, game.Engine.Renderer.Palette.Background);

        game.Engine.Preferences.SetInt("CurrColorIdName", 9);
        game.Restart();
        Assert.Equal(9, game.Manager.CurrColorId);
    }

    [Fact]
    public void A_palette_found_in_a_level_is_saved_at_once_and_stays_current_after_a_restart()
    {
        using var game = new ProgressTestGame();

        game.Manager.ActivateNewColorId(4);

        // Read from disk before anything else asks for a save, so the unlock itself must have
        // written the file.
        Assert.True(SaveFileReader.Read(File.ReadAllBytes(game.SavePath(0))).ColorsEnabled[4]);
        game.Restart();
        Assert.True(game.Manager.IsColorIdEnabled(4));
        Assert.Equal(4, game.Manager.CurrColorId);
        Assert.Equal(game.Manager.PaletteList[2].Background, game.Engine.Renderer.Palette.Background);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(0)]
    public void A_mismatch_between_palettes_and_flags_is_reported_and_play_goes_on(int flags)
    {
        // Twelve palettes need 24 flags, so both 20 and 0 are mismatches. Id 20 is the first one
        // past a 20-flag array and must read as locked, not throw.
        using var game = new ProgressTestGame(withFiles: false, configure: m => m.ColorsEnabled = new bool[flags]);

        Assert.Contains("Different number of colors enable list and palette list.", game.Errors);
        Assert.True(game.Manager.IsColorIdEnabled(0));
        Assert.False(game.Manager.IsColorIdEnabled(20));
        Assert.Equal(game.Manager.PaletteList[0], game.Manager.GetNextActiveColor());
    }

    /// <summary>
    /// Contrast by the WCAG formula, from 1 for equal colours to 21 for black on white: (1 + 0.05)
    /// / (0 + 0.05).
    /// </summary>
    private static double ContrastRatio(Color a, Color b)
    {
        static double Channel(byte value)
        {
            var c = value / 255.0;
            return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        // The lighter colour goes on top, so the order of the arguments does not matter.
        var (hi, lo) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        return (hi + 0.05) / (lo + 0.05);
    }
}
