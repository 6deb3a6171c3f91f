/*
 * Feeds small art sources, written inline as lines, through SheetSourceParser and checks the
 * frames, animations, properties and error messages that come out. The Parse helper labels each
 * source fixture.art, so error tests can look for that name followed by a line number counted from
 * 1. In the pictures # gives Shapes, o gives Background and a dot gives Clear.
 */
using Korvid.ArtTool.Sources;

namespace Korvid.Game.Tests.Art;

public class ArtSourceParserTests
{
    private static SheetSource Parse(params string[] lines) => SheetSourceParser.Parse(lines, "fixture.art");

    [Fact]
    public void Pictures_side_by_side_become_separate_frames_with_their_own_widths()
    {
        // A space ends one picture and starts the next, and pictures pair with the frame names
        // from left to right. The + at (0, 1) must give Background and the : at (1, 1) Shapes.
        var sheet = Parse("sheet s", "frame a b", "#o. ##", "+:# o#");
        var a = sheet.FindFrame("a")!.Pixels;
        var b = sheet.FindFrame("b")!.Pixels;
        Assert.Equal((3, 2), (a.Width, a.Height));
        Assert.Equal((2, 2), (b.Width, b.Height));
        Assert.Equal(new[] { Pixel.Shapes, Pixel.Background, Pixel.Clear }, new[] { a[0, 0], a[1, 0], a[2, 0] });
        // Dithers alternate on the frame's own checkerboard.
        Assert.Equal(new[] { Pixel.Background, Pixel.Shapes }, new[] { a[0, 1], a[1, 1] });
        Assert.Equal(Pixel.Background, b[0, 1]);
    }

    [Fact]
    public void Outline_rings_shapes_with_background_on_four_sides_only()
    {
        // The four direct neighbours of the dot turn to Background, while diagonal cells such as
        // (0, 0) stay Clear.
        var sheet = Parse("sheet s", "frame dot outline", "...", ".#.", "...");
        var grid = sheet.FindFrame("dot")!.Pixels;
        Assert.Equal(Pixel.Background, grid[1, 0]);
        Assert.Equal(Pixel.Background, grid[0, 1]);
        Assert.Equal(Pixel.Clear, grid[0, 0]);
        Assert.Equal(Pixel.Shapes, grid[1, 1]);
    }

    [Fact]
    public void A_mirrored_copy_mirrors_its_pivot_and_an_inverted_copy_swaps_the_colours()
    {
        // The frame is 4 wide. A pivot mirrors as width minus x, so 1 becomes 3, but a pixel
        // mirrors as width minus 1 minus x, so column 0 lands in column 3.
        var sheet = Parse("sheet s", "frame walk pivot 1 2", "#o..", "#...",
            "frame back from walk flipx", "frame dark from walk invert");
        var back = sheet.FindFrame("back")!;
        Assert.Equal((3, 2), (back.PivotX, back.PivotY));
        Assert.Equal(Pixel.Shapes, back.Pixels[3, 0]);
        var dark = sheet.FindFrame("dark")!.Pixels;
        Assert.Equal((Pixel.Background, Pixel.Shapes, Pixel.Clear), (dark[0, 0], dark[1, 0], dark[2, 0]));
    }

    [Fact]
    public void A_ghost_copy_keeps_the_figure_s_edge_checkers_its_body_and_drops_its_details_and_ring()
    {
        // A 4x4 body with an eye, ringed by the outline.
        var sheet = Parse("sheet s", "outline on", "frame crow", "......", ".####.", ".#o##.", ".####.", ".####.", "......",
            "frame see_through from crow ghost");
        var ghost = sheet.FindFrame("see_through")!.Pixels;
        var rows = Enumerable.Range(0, ghost.Height).Select(y => new string(Enumerable.Range(0, ghost.Width)
            .Select(x => ghost[x, y] switch { Pixel.Shapes => '#', Pixel.Background => 'o', _ => '.' }).ToArray()));
        // Ring cells come out as Shapes. Inside, body cells survive where x + y is even, so (1, 1)
        // stays and (2, 1) clears. The eye at (2, 2) is clear although its sum is even.
        Assert.Equal(new[] { ".####.", "##.#.#", "#...##", "##.#.#", "#.#.##", ".####." }, rows);
    }

    [Fact]
    public void Animation_ranges_expand_in_order()
    {
        // The range counts down from 2 to 0, and f_1 may then appear a second time.
        var sheet = Parse("sheet s", "frame f_0 f_1 f_2", "# # #", "anim f fps 8 loop f_2..0 f_1");
        Assert.Equal(new[] { "f_2", "f_1", "f_0", "f_1" }, sheet.Animations[0].Frames);
        Assert.True(sheet.Animations[0].Loop);
    }

    [Fact]
    public void Tiles_keep_their_properties_and_glyphs_their_advance()
    {
        var tileRows = Enumerable.Repeat(new string('#', 16), 16);
        var tiles = Parse(new[] { "tileset w", "tile ground solid=true" }.Concat(tileRows).ToArray());
        Assert.Equal("true", tiles.FindFrame("ground")!.Properties["solid"]);

        // The word space names the blank character's glyph, and = is an ordinary glyph name here,
        // not a separator.
        var font = Parse("font f lineheight 2 baseline 1", "glyph space advance 3", "..", "..", "glyph = !", "## #", ".. #");
        Assert.Equal("3", font.FindFrame(" ")!.Properties["advance"]);
        Assert.NotNull(font.FindFrame("="));
        Assert.NotNull(font.FindFrame("!"));
    }

    [Fact]
    public void An_animation_naming_a_missing_frame_points_at_its_line()
    {
        var sheet = Parse("sheet s", "frame walk_0", "#", "", "anim walk fps 8 loop walk_0..1");
        var error = Assert.Throws<ArtSourceError>(() => Korvid.ArtTool.SheetBuilder.CheckAnimations(sheet));
        Assert.Contains("fixture.art:5:", error.Message);
        Assert.Contains("walk_1", error.Message);
    }

    /// <summary>
    /// The first value is a piece of the expected message, either a position or a phrase; the rest
    /// are the source lines. All of these mistakes must already fail in Parse.
    /// </summary>
    [Theory]
    [InlineData("fixture.art:3:", "sheet s", "frame a", "#x")]
    [InlineData("fixture.art:4:", "sheet s", "frame a", "###", "##")]
    [InlineData("fixture.art:4:", "sheet s", "frame a b", "## ##", "##")]
    [InlineData("drawn twice", "sheet s", "frame a", "#", "frame a", "#")]
    [InlineData("no earlier frame", "sheet s", "frame a from b")]
    [InlineData("16x16", "tileset w", "tile t", "#")]
    [InlineData("lineheight", "font f")]
    [InlineData("fps", "sheet s", "frame a", "#", "anim a fps 0 loop a")]
    [InlineData("unknown line", "sheet s", "picture a")]
    public void Mistakes_name_the_file_and_line(string expected, params string[] lines)
    {
        var error = Assert.Throws<ArtSourceError>(() => Parse(lines));
        Assert.Contains(expected, error.Message);
    }
}
