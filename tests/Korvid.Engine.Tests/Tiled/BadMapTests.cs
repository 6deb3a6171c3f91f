/*
 * Breaks the fixture level in one place at a time and checks both the error and what is left in
 * the engine. The theory edits a copy of the fixture files through LevelFixture.ChangedCopy and
 * builds it directly; the other two tests cover a template that throws and a failure during a
 * scene change. A failed build must surface as a TiledMapException and must not leave objects or
 * renderers behind.
 */
using Korvid.Engine.Tiled;

namespace Korvid.Engine.Tests.Tiled;

/// <summary>Each bad map fails with one message naming the file, the object and the bad value, and leaves nothing built.</summary>
public sealed class BadMapTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each one gets its own folder and cannot see
    /// another's edits.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-badmap-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once a test has called ChangedCopy, and the half-built template
        // test never does.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each case gives a label for failure output, the file to edit, the text to find and its
    /// replacement, then two fragments the message must hold: where the fault is and what it is. In
    /// the case with tile 17, 536870929 is the flip bit 536870912 plus 17, so the flag has to be
    /// removed before the tile is looked up. Dropping the last number of a Ground row leaves 23 of
    /// the 6 x 4 = 24 tiles.
    /// </summary>
    [Theory]
    [InlineData("malformed XML", "level.tmx", "</objectgroup>", "</objectgrup>", "level.tmx (line", "malformed XML")]
    [InlineData("unknown template", "level.tmx", "type=\"Crate\" x=\"32\"", "type=\"Crat\" x=\"32\"", "object 1 (\"box\")", "\"Crat\"")]
    [InlineData("unknown property", "level.tmx", "name=\"Count\" type=\"int\"", "name=\"Cuont\" type=\"int\"", "object 3 (\"rig\")", "\"Cuont\"")]
    [InlineData("wrong value type", "level.tmx", "name=\"Speed\" type=\"float\" value=\"1.5\"", "name=\"Speed\" type=\"bool\" value=\"true\"", "object 3 (\"rig\")", "bool \"true\"")]
    [InlineData("class value for a component", "level.tmx", "name=\"Partner\" type=\"object\" value=\"4\"/>", "name=\"Partner\" type=\"class\"><properties><property name=\"Count\" type=\"int\" value=\"1\"/></properties></property>", "object 3", "link an object")]
    [InlineData("value not of its type", "level.tmx", "type=\"int\" value=\"7\"", "type=\"int\" value=\"seven\"", "object 3", "\"seven\"")]
    [InlineData("enum name unknown", "level.tmx", "value=\"LEFT\"", "value=\"UP\"", "object 3", "\"UP\"")]
    [InlineData("dangling object reference", "level.tmx", "name=\"Target\" type=\"object\" value=\"2\"", "name=\"Target\" type=\"object\" value=\"99\"", "object 3", "object 99")]
    [InlineData("parent of no object", "level.tmx", "<property name=\"Count\" type=\"int\" value=\"7\"/>", "<property name=\"parent\" type=\"object\" value=\"99\"/>", "object 3 (\"rig\")", "parent links object 99")]
    [InlineData("parent not a link", "level.tmx", "<property name=\"Count\" type=\"int\" value=\"7\"/>", "<property name=\"parent\" type=\"int\" value=\"1\"/>", "object 3 (\"rig\")", "parent must link an object")]
    [InlineData("parent of itself", "level.tmx", "<property name=\"Count\" type=\"int\" value=\"7\"/>", "<property name=\"parent\" type=\"object\" value=\"3\"/>", "object 3 (\"rig\")", "under this object")]
    [InlineData("link without the component", "level.tmx", "name=\"Partner\" type=\"object\" value=\"4\"", "name=\"Partner\" type=\"object\" value=\"1\"", "object 3", "no Rig")]
    [InlineData("tile of no tileset in a value", "level.tmx", "name=\"TileList[1]\" type=\"int\" value=\"5\"", "name=\"TileList[1]\" type=\"int\" value=\"50\"", "layer \"planks\"", "= 50 is a tile")]
    [InlineData("list with a gap", "level.tmx", "name=\"Stops[0]\"", "name=\"Stops[2]\"", "object 3", "\"Stops\" has no item [0]")]
    [InlineData("missing tileset image", "tiles.tsx", "source=\"tiles.png\"", "source=\"tile.png\"", "level.tmx", "tile.png does not exist")]
    [InlineData("missing tileset file", "level.tmx", "source=\"tiles.tsx\"", "source=\"tile.tsx\"", "level.tmx (line 6): the tileset tile.tsx", "does not exist")]
    [InlineData("other tile encoding", "level.tmx", "encoding=\"csv\"", "encoding=\"base64\"", "layer \"background\"", "base64")]
    [InlineData("tile of no tileset", "level.tmx", "536870913", "536870929", "layer \"Ground\", column 5, row 3", "tile 17")]
    [InlineData("too few tiles", "level.tmx", "1,1,2,1,1,536870913", "1,1,2,1,1", "layer \"Ground\"", "23 tiles")]
    [InlineData("unknown layer physics", "level.tmx", "value=\"bridge\"", "value=\"lava\"", "layer \"planks\"", "\"lava\"")]
    [InlineData("unknown sorting layer", "level.tmx", "<property name=\"parallax\" type=\"float\" value=\"0.5\"/>", "<property name=\"sortingLayer\" value=\"Sky\"/>", "layer \"background\"", "\"Sky\"")]
    [InlineData("values that cannot work together", "level.tmx", "<object id=\"1\" name=\"box\" type=\"Crate\" x=\"32\" y=\"16\" width=\"16\" height=\"16\"/>", "<object id=\"1\" name=\"box\" type=\"Crate\" x=\"32\" y=\"16\" width=\"16\" height=\"16\"><properties><property name=\"Weight\" type=\"float\" value=\"-2\"/></properties></object>", "object 1 (\"box\"): Crate", "cannot weigh less than nothing")]
    [InlineData("infinite map", "level.tmx", "infinite=\"0\"", "infinite=\"1\"", "level.tmx", "infinite")]
    public void A_bad_map_fails_with_one_clear_message_and_leaves_nothing(string fault, string file, string find, string replace, string where, string what)
    {
        // The path is that of level.tmx even when the edited file is the tileset, since the level
        // is what gets built.
        var path = LevelFixture.ChangedCopy(_folder, file, find, replace);
        var engine = LevelFixture.CreateEngine();

        var error = Assert.Throws<TiledMapException>(() => LevelSceneBuilder.Build(engine, path));

        Assert.True(error.Message.Contains(where) && error.Message.Contains(what), $"{fault}: {error.Message}");
        // The message has to fit one log line.
        Assert.DoesNotContain('\n', error.Message);
        // The test creates nothing in this engine itself, so anything counted here would be a
        // remnant of the failed build.
        Assert.Equal(0, engine.Objects.RootCount);
        Assert.Equal(0, engine.Renderer.RenderableCount);
    }

    [Fact]
    public void A_template_that_fails_half_way_leaves_none_of_its_objects()
    {
        var engine = LevelFixture.CreateEngine();
        // CreateEngine has already registered a Mover; this registration takes its place, as the
        // expected message shows.
        engine.Templates.Register("Mover", obj =>
        {
            // The child is created before the throw, so the cleanup has to deal with an object
            // already built inside the template as well as the template's own.
            engine.CreateObject("wheel", obj.Transform);
            throw new InvalidOperationException("no wheels left");
        });

        var error = Assert.Throws<TiledMapException>(() => LevelSceneBuilder.Build(engine, LevelFixture.LevelPath));

        // The template's exception text is carried into the map error, together with the id of the
        // object being built.
        Assert.Contains("object 9: template \"Mover\" failed to build: no wheels left", error.Message);
        Assert.Equal(9, error.ObjectId);
        Assert.Equal(0, engine.Objects.RootCount);
    }

    [Fact]
    public void A_bad_level_scene_logs_one_error_tells_the_player_and_the_game_goes_on()
    {
        var log = new List<string>();
        // This call must come first, because it creates the folder that fine.tmx is then copied
        // into.
        LevelFixture.ChangedCopy(_folder, "level.tmx", "type=\"Crate\" x=\"32\"", "type=\"Crat\" x=\"32\"");
        File.Copy(LevelFixture.LevelPath, Path.Combine(_folder, "fine.tmx"));
        var engine = LevelFixture.CreateEngine(log);
        // Both names resolve to files in the changed folder: level is the broken map, fine an
        // untouched copy.
        engine.Scenes.Registry.AddResolver(LevelSceneBuilder.Resolver(_folder, name => name is "level" or "fine"));
        engine.Start("fine");
        // Shows that the first scene really loaded, so the empty object list at the end means its
        // objects were removed too.
        Assert.NotNull(engine.Objects.Find("rig"));

        engine.Scenes.LoadScene("level");
        // The failure has to be handled inside this frame: an exception escaping from it would
        // fail the test.
        engine.RunFrame(1 / 60f);

        // TestEngine writes each log line as the level, a colon and the message, so the prefix
        // selects errors.
        var errors = log.Where(line => line.StartsWith("Error")).ToList();
        Assert.Single(errors);
        Assert.Matches(@"level\.tmx \(line \d+\): object 1 \(""box""\): there is no template ""Crat""", errors[0]);
        Assert.Equal("level could not be loaded.", engine.Notices.Current);
        Assert.Equal(0, engine.Objects.RootCount);
    }
}
