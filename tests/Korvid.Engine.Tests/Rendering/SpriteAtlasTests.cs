/*
 * Covers reading a sprite sheet from JSON and looking one up through SpriteLibrary. Parse gets the
 * text with a texture id and image size, and the tests then ask the atlas for sprites and
 * animations by name. Damaged input must raise InvalidDataException, while a sheet that is missing
 * on disk yields an empty atlas and a log line.
 */
using Korvid.Engine.Rendering;
using Korvid.Engine.Tests.TestSupport;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Rendering;

public class SpriteAtlasTests
{
    /// <summary>
    /// hero_die_0 leaves out its pivot on purpose: the expected value is then the frame's centre,
    /// (6, 4) for 12×8.
    /// </summary>
    private const string Sheet = """
        { "frames": {
            "hero_idle_0": { "x": 0, "y": 0, "w": 16, "h": 16, "pivotX": 8, "pivotY": 16 },
            "hero_idle_1": { "x": 16, "y": 0, "w": 16, "h": 16, "pivotX": 8, "pivotY": 16 },
            "hero_die_0": { "x": 0, "y": 16, "w": 12, "h": 8 } },
          "animations": {
            "hero_idle": { "frames": ["hero_idle_0", "hero_idle_1"], "fps": 6, "loop": true },
            "hero_die": { "frames": ["hero_die_0"], "fps": 10, "loop": false } } }
        """;

    [Fact]
    public void Frames_and_animations_are_read_with_their_pivots_and_rates()
    {
        var atlas = SpriteAtlas.Parse("hero", Sheet, 7, 32, 32, "hero.json");

        var idle = atlas.GetSprite("hero_idle_1");
        Assert.Equal((7, new Rectangle(16, 0, 16, 16), new Vector2(8, 16)), (idle.TextureId, idle.Source, idle.Pivot));
        Assert.Equal(new Vector2(6, 4), atlas.GetSprite("hero_die_0").Pivot);

        var walk = atlas.GetAnimation("hero_idle");
        Assert.Equal(new[] { "hero_idle_0", "hero_idle_1" }, walk.Frames.Select(f => f.Name));
        Assert.True(walk.Loop);
        // Length is in seconds: two frames at 6 per second last a third of a second.
        Assert.Equal(2 / 6f, walk.Length, 5);
        Assert.False(atlas.GetAnimation("hero_die").Loop);
    }

    /// <summary>
    /// The second case overruns the 32-pixel image, as 24 + 16 = 40. The others break a frame
    /// reference, a number's type, the rate, the required frames object and the JSON syntax itself.
    /// </summary>
    [Theory]
    [InlineData("""{ "frames": { "a": { "x": 0, "y": 0, "w": 16, "h": 16 } }, "animations": { "run": { "frames": ["b"], "fps": 6 } } }""", "unknown frame \"b\"")]
    [InlineData("""{ "frames": { "a": { "x": 24, "y": 0, "w": 16, "h": 16 } } }""", "frame \"a\"")]
    [InlineData("""{ "frames": { "a": { "x": 0, "y": 0, "w": "wide", "h": 16 } } }""", "\"w\"")]
    [InlineData("""{ "frames": { "a": { "x": 0, "y": 0, "w": 16, "h": 16 } }, "animations": { "run": { "frames": ["a"], "fps": 0 } } }""", "frame rate")]
    [InlineData("""{ "animations": {} }""", "\"frames\"")]
    [InlineData("""{ "frames": { """, "not valid JSON")]
    public void A_damaged_sheet_fails_naming_the_file_and_the_entry(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => SpriteAtlas.Parse("bad", json, 0, 32, 32, "bad.json"));

        Assert.Contains("bad.json", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_missing_sheet_is_logged_once_and_stands_empty()
    {
        var lines = new List<string>();
        var engine = TestEngine.Create(logLines: lines);
        var library = new SpriteLibrary(engine.Renderer.Textures, Path.Combine(Path.GetTempPath(), "no-such-sprites"), engine.Log);

        var first = library.Sheet("ghost");
        var second = library.Sheet("ghost");

        // The empty sheet is kept and handed out again, which is why two requests leave one log
        // line.
        Assert.Same(first, second);
        Assert.Null(first.FindSprite("ghost_idle_0"));
        Assert.Single(lines, line => line.Contains("ghost"));
    }
}
