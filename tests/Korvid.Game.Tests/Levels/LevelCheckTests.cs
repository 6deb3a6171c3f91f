/*
 * Runs LevelChecker over the maps in the assets folder and over altered copies of a small fixture
 * map, and PaletteFindRules over the shop's colour table. For a fault case, CopyOfFixture writes
 * check.tmx into a temporary folder with one text replaced; the test then checks that copy and
 * looks for the expected words among the returned problems. Most matches are on part of a message
 * and allow other problems beside it. Dispose removes the temporary folder after each test.
 */
using System.Text;
using Korvid.Engine;
using Korvid.Game.Shop;

namespace Korvid.Game.Tests.Levels;

/// <summary>Every shipped level passes the level checker, and the checker finds what a level gets wrong.</summary>
public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// Static because ShippedLevels, which supplies theory data and so is static itself, needs it.
    /// </summary>
    private static readonly string Assets = AssetLocator.Find();
    /// <summary>
    /// Must equal the fixture's own line character for character. Cases search for it and write it
    /// back followed by a new object, which is how they add something to the map.
    /// </summary>
    private const string IceCreamCounterLine = "<object id=\"9\" name=\"ice_creams\" class=\"IceCreamCounter\" x=\"8\" y=\"8\"><point/></object>";

    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels", "check.tmx");

    /// <summary>
    /// A new GUID for each instance keeps tests that run at the same time out of each other's
    /// files. The folder itself is only made by CopyOfFixture.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-levelcheck-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never copy the fixture leave no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string> ShippedLevels()
    {
        var levels = new TheoryData<string>();
        var folder = Path.Combine(Assets, "levels");
        // Only maps named Level_ or Sandbox_ are picked up, so a map with another prefix is not
        // checked here. The ordinal sort keeps the cases in the same order whatever order the file
        // system returns.
        foreach (var map in Directory.GetFiles(folder, "Level_*.tmx").Concat(Directory.GetFiles(folder, "Sandbox_*.tmx")).Order(StringComparer.Ordinal))
        {
            // Passing the bare file name keeps machine-specific paths out of the test names; the
            // test joins it to the folder again.
            levels.Add(Path.GetFileName(map));
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_has_no_problems(string map)
    {
        var problems = LevelChecker.Check(Path.Combine(Assets, "levels", map));

        // Asserting on the count lets the failure message list all the problems, one to a line.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void The_whole_fixture_level_has_no_problems()
    {
        // The unaltered fixture must be free of problems, or the fault cases below could match a
        // message their own change did not cause.
        Assert.Empty(LevelChecker.Check(CopyOfFixture("", "")));
    }

    /// <summary>
    /// Each row gives a label, the text to find, its replacement and part of the expected message.
    /// One edit can raise several problems: turning the level end into a second Player also removes
    /// the level end. The two rows that move the coins' parent from object 2 to 6 make the same
    /// edit and look for different messages, one about a coin and one about the counter, which then
    /// holds 0 of 2. In the bottomless row the map is 12 columns wide and counted from 0, so the
    /// changed tile is column 10.
    /// </summary>
    [Theory]
    [InlineData("no hero", "class=\"Player\"", "class=\"\"", "check.tmx: there is no hero")]
    [InlineData("two heroes", "class=\"EndLevel\"", "class=\"Player\"", "check.tmx: object 5 (\"end\"): a second hero: the first is object 1")]
    [InlineData("no level end", "class=\"EndLevel\"", "class=\"\"", "check.tmx: there is no level end")]
    [InlineData("no coin counter", "class=\"CoinCounter\"", "class=\"\"", "check.tmx: there is no coin counter")]
    [InlineData("no coins", "class=\"Coin\"", "class=\"Heart\"", "check.tmx: there are no coins")]
    [InlineData("coins under something else", "name=\"parent\" type=\"object\" value=\"2\"", "name=\"parent\" type=\"object\" value=\"6\"", "object 3 (\"Coin_a\"): its parent is object 6, not the coin counter (object 2)")]
    [InlineData("coins the counter does not count", "name=\"parent\" type=\"object\" value=\"2\"", "name=\"parent\" type=\"object\" value=\"6\"", "the coin counter holds 0 of the map's 2 coins")]
    [InlineData("coin the counter cannot see by name", "name=\"Coin_a\"", "name=\"gold_a\"", "object 3 (\"gold_a\"): the coin counter counts only children whose names begin with \"Coin\"")]
    [InlineData("ice creams without their counter", "class=\"IceCreamCounter\"", "class=\"\"", "check.tmx: there is no ice-cream counter")]
    [InlineData("dangling link", "value=\"6\"", "value=\"60\"", "object 7 (\"checkpoints\"): property \"Flags[0]\" links object 60, which is not in the map")]
    [InlineData("flag link to a non-flag", "name=\"Flags[0]\" type=\"object\" value=\"6\"", "name=\"Flags[0]\" type=\"object\" value=\"5\"", "object 7 (\"checkpoints\"): Flags[0] links object 5, which is not a \"Flag\"")]
    [InlineData("unknown template", "class=\"Flag\"", "class=\"Flagpole\"", "object 6 (\"flag\"): there is no template \"Flagpole\"")]
    [InlineData("unknown property", "name=\"Flags[0]\"", "name=\"Flagz[0]\"", "object 7 (\"checkpoints\"): property \"Flagz\"")]
    [InlineData("bottomless column", "2,2,2,3", "2,2,0,3", "check.tmx: column 10 has nothing solid")]
    [InlineData("a pick-up owned from the start", "<object id=\"6\"", "<object id=\"10\" name=\"glide\" class=\"GlideSkill\" x=\"120\" y=\"48\"><point/></object><object id=\"6\"", "object 10 (\"glide\"): this pick-up counts as taken before the level starts")]
    [InlineData("unreadable map", "</map>", "</mapp>", "check.tmx")]
    [InlineData("a bat that looks by ray", IceCreamCounterLine, IceCreamCounterLine + "<object id=\"10\" name=\"bat\" class=\"Bat\" x=\"100\" y=\"10\"><properties><property name=\"DetectionType\" value=\"RAY\"/></properties><point/></object>", "object 10 (\"bat\"): BatControl: a bat looks only downwards")]
    [InlineData("a dancing spider with no beat", IceCreamCounterLine, IceCreamCounterLine + "<object id=\"10\" name=\"spider\" class=\"DroppingSpider\" x=\"100\" y=\"0\"><properties><property name=\"Type\" value=\"DANCING\"/><property name=\"TimeBetweenFalling\" type=\"float\" value=\"0\"/></properties><point/></object>", "object 10 (\"spider\"): WallSpiderControl2: a dancing spider needs a TimeBetweenFalling above 0")]
    [InlineData("an ant hill throwing what does not exist", IceCreamCounterLine, IceCreamCounterLine + "<object id=\"10\" name=\"hill\" class=\"AntHill\" x=\"100\" y=\"48\"><properties><property name=\"AntTemplate\" value=\"Ants\"/></properties><point/></object>", "object 10 (\"hill\"): AntSpawnerControl: AntTemplate \"Ants\" is not a template")]
    [InlineData("a palette the shop sells", IceCreamCounterLine, IceCreamCounterLine + "<object id=\"10\" name=\"drop\" class=\"Palette\" x=\"100\" y=\"48\"><properties><property name=\"ColorId\" type=\"int\" value=\"2\"/></properties><point/></object>", "object 10 (\"drop\"): colour id 2 is sold in the shop")]
    [InlineData("a palette found in another level", IceCreamCounterLine, IceCreamCounterLine + "<object id=\"10\" name=\"drop\" class=\"Palette\" x=\"100\" y=\"48\"><properties><property name=\"ColorId\" type=\"int\" value=\"9\"/></properties><point/></object>", "colour id 9 is found in Level_Desert_5")]
    [InlineData("a palette that is no colour", IceCreamCounterLine, IceCreamCounterLine + "<object id=\"10\" name=\"drop\" class=\"Palette\" x=\"100\" y=\"48\"><properties><property name=\"ColorId\" type=\"int\" value=\"24\"/></properties><point/></object>", "ColorInLevel: ColorId 24 is not a colour id")]
    [InlineData("a sign without a text", IceCreamCounterLine, IceCreamCounterLine + "<object id=\"10\" name=\"sign\" class=\"HelpSign\" x=\"100\" y=\"48\"><properties><property name=\"InfoText\" value=\"\"/></properties><point/></object>", "object 10 (\"sign\"): HelperControl: InfoText is empty")]
    public void A_fault_is_reported_with_the_map_and_the_object(string fault, string find, string replace, string expected)
    {
        var problems = LevelChecker.Check(CopyOfFixture(find, replace));

        // The label and the full list of problems go into the failure message, since the expected
        // text alone would not show what the checker said instead.
        Assert.True(problems.Any(problem => problem.Contains(expected)), $"{fault}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void Creatures_and_a_camera_zone_placed_as_they_need_raise_no_problems()
    {
        // The added text ends with the closing tag it replaces, so the map stays well formed and
        // the new objects land at the end of the group.
        const string placed = "<object id=\"20\" name=\"dragon\" class=\"Dragon\" x=\"120\" y=\"48\"><properties><property name=\"FireballType\" value=\"ICEBALL\"/></properties><point/></object>"
            + "<object id=\"21\" name=\"zone\" class=\"CameraZone\" x=\"32\" y=\"0\" width=\"64\" height=\"48\"/>"
            + "<object id=\"22\" name=\"jelly\" class=\"Jelly\" x=\"88\" y=\"48\"><point/></object></objectgroup>";

        Assert.Empty(LevelChecker.Check(CopyOfFixture("</objectgroup>", placed)));
    }

    /// <summary>
    /// Each row adds an object 90 at the end of the group. Links fail in three distinct ways: no
    /// link at all ("it needs PathToFollow"), a link to the wrong class (object 5 is the level end,
    /// not a Path) and a link to an id the map lacks (77). An object with a name is reported with
    /// it, as in object 90 ("lift"); one without is reported by number alone.
    /// </summary>
    [Theory]
    [InlineData("a path drawn as a point", "<object id=\"90\" class=\"Path\" x=\"40\" y=\"40\"><point/></object>",
        "object 90: a path needs at least two points; it has 0")]
    [InlineData("a platform without a path", "<object id=\"90\" name=\"lift\" class=\"MovingPlatform\" x=\"40\" y=\"40\"><point/></object>",
        "object 90 (\"lift\"): it needs PathToFollow linked to a \"Path\"")]
    [InlineData("a platform on a marker", "<object id=\"90\" class=\"MovingPlatform\" x=\"40\" y=\"40\"><properties><property name=\"PathToFollow\" type=\"object\" value=\"5\"/></properties><point/></object>",
        "object 90: PathToFollow links object 5, which is not a \"Path\"")]
    [InlineData("a switch without a platform", "<object id=\"90\" class=\"Switch\" x=\"40\" y=\"40\"><point/></object>",
        "object 90: it needs ConnectedPlatform linked to a \"MovingPlatform\"")]
    [InlineData("a button door without buttons", "<object id=\"90\" class=\"ButtonDoor\" x=\"40\" y=\"40\"><point/></object>",
        "object 90: it needs ButtonList linked to a \"DoorButton\"")]
    [InlineData("a button door on a missing button", "<object id=\"90\" class=\"ButtonDoor\" x=\"40\" y=\"40\"><properties><property name=\"ButtonList[0]\" type=\"object\" value=\"77\"/></properties><point/></object>",
        "object 90: property \"ButtonList[0]\" links object 77, which is not in the map")]
    [InlineData("a key door without its key", "<object id=\"90\" class=\"KeyDoor\" x=\"40\" y=\"40\"><point/></object>",
        "object 90: it needs DiamondKey linked to a \"Key\"")]
    [InlineData("a key cup without a door", "<object id=\"90\" class=\"KeyCup\" x=\"40\" y=\"40\"><point/></object>",
        "object 90: it needs Doors linked to a \"KeyDoor\"")]
    [InlineData("a cannon aimed nowhere", "<object id=\"90\" class=\"Cannon\" x=\"40\" y=\"40\"><point/></object>",
        "object 90: it needs DirectionPoint linked to an object")]
    [InlineData("a dragon breathing cannonballs", "<object id=\"90\" class=\"Dragon\" x=\"120\" y=\"48\"><properties><property name=\"FireballType\" value=\"CANNONBALL\"/></properties><point/></object>",
        "object 90: FireballType \"CANNONBALL\" is not something a dragon breathes")]
    [InlineData("a camera zone drawn as a point", "<object id=\"90\" class=\"CameraZone\" x=\"60\" y=\"40\"><point/></object>",
        "object 90: a camera zone is the rectangle")]
    [InlineData("a penguin inside the ground", "<object id=\"90\" class=\"Penguin\" x=\"88\" y=\"64\"><point/></object>",
        "object 90: it stands inside the ground")]
    public void A_level_object_that_cannot_work_is_reported(string fault, string objects, string expected)
    {
        var problems = LevelChecker.Check(CopyOfFixture("</objectgroup>", objects + "</objectgroup>"));

        Assert.True(problems.Any(problem => problem.Contains(expected)), $"{fault}: {string.Join(" | ", problems)}");
    }

    /// <summary>
    /// Named, unlike the house in the air, so messages about it carry ("house") after the number.
    /// </summary>
    private const string House = "<object id=\"90\" name=\"house\" class=\"House\" x=\"96\" y=\"48\"><point/></object>";
    /// <summary>
    /// Twelve empty tiles followed by the start of the next row, "1,2", which singles out the empty
    /// row directly above the ground. The match spans a line break, so the fixture must keep plain
    /// \n line ends.
    /// </summary>
    private const string FloorRow = "0,0,0,0,0,0,0,0,0,0,0,0,\n1,2";

    /// <summary>
    /// A null expectation means the map must have no problems at all. The block rows differ only in
    /// position: a tile at column 5 of the row above the ground lies in the house's room and is
    /// reported, one at column 11 lies outside and is not. The trigger passes when its parent is
    /// house 90 and fails when it stands alone.
    /// </summary>
    [Theory]
    [InlineData("a house on level ground", "", "", House, null)]
    [InlineData("a house in the air", "", "", "<object id=\"90\" class=\"House\" x=\"96\" y=\"32\"><point/></object>", "object 90: column 2 under the house has no floor")]
    [InlineData("a block inside the house", FloorRow, "0,0,0,0,0,2,0,0,0,0,0,0,\n1,2", House, "object 90 (\"house\"): ground fills the house's room at column 5")]
    [InlineData("a block outside the house", FloorRow, "0,0,0,0,0,0,0,0,0,0,0,2,\n1,2", House, null)]
    [InlineData("a room trigger in a house", "", "", House + "<object id=\"91\" class=\"HiddenRoomTrigger\" x=\"40\" y=\"16\" width=\"16\" height=\"32\"><properties><property name=\"parent\" type=\"object\" value=\"90\"/></properties></object>", null)]
    [InlineData("a room trigger with no room", "", "", "<object id=\"91\" class=\"HiddenRoomTrigger\" x=\"40\" y=\"16\" width=\"16\" height=\"32\"/>", "object 91: a hidden-room trigger needs a room")]
    public void A_house_and_room_triggers_need_room_around_them(string fault, string findTile, string replaceTile, string objects, string? expected)
    {
        var path = CopyOfFixture("</objectgroup>", objects + "</objectgroup>");
        // CopyOfFixture changes one text only, so the tile row is changed in a second pass over
        // the written copy.
        if (findTile.Length > 0) File.WriteAllText(path, File.ReadAllText(path).Replace(findTile, replaceTile));
        var problems = LevelChecker.Check(path);

        // Here any problem fails the case, not just one about the house.
        if (expected == null) Assert.True(problems.Count == 0, $"{fault}: {string.Join(" | ", problems)}");
        else Assert.True(problems.Any(problem => problem.Contains(expected)), $"{fault}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void Every_problem_of_a_map_is_reported_at_once()
    {
        var path = CopyOfFixture("class=\"EndLevel\"", "class=\"\"");
        // Adds two more faults to the copy that already lacks its level end. A checker that
        // stopped at its first problem would miss at least two of the three messages below.
        File.WriteAllText(path, File.ReadAllText(path).Replace("class=\"Player\"", "class=\"\"").Replace("value=\"6\"", "value=\"60\""));

        var problems = LevelChecker.Check(path);

        Assert.Contains(problems, p => p.Contains("there is no hero"));
        Assert.Contains(problems, p => p.Contains("there is no level end"));
        Assert.Contains(problems, p => p.Contains("links object 60"));
    }

    [Fact]
    public void Every_colour_the_shop_says_is_found_lies_in_its_level()
    {
        // Compares the built-in price table with the real maps, so adding a found colour to the
        // table without placing its palette in the named level fails here.
        var unplaced = PaletteFindRules.UnplacedFinds(ShopPriceTable.LoadBuiltIn(), Path.Combine(Assets, "levels"));

        Assert.True(unplaced.Count == 0, string.Join(Environment.NewLine, unplaced));
    }

    /// <summary>
    /// Lies in the map with colour 2 while the table below asks for colour 1, to show that a
    /// palette of another colour does not count.
    /// </summary>
    private const string PaletteOfColourTwo = "<object id=\"10\" class=\"Palette\" x=\"100\" y=\"48\"><properties><property name=\"ColorId\" type=\"int\" value=\"2\"/></properties><point/></object>";

    /// <summary>
    /// Levels are named without an extension: "check" is the copied check.tmx, while Level_Nowhere
    /// has no file in the folder.
    /// </summary>
    [Theory]
    [InlineData("a level with no map", "Level_Nowhere", "", "colour id 1 is found in Level_Nowhere, which has no map")]
    [InlineData("a level with no palette", "check", "", "colour id 1 is found in check, but no palette of that colour lies there")]
    [InlineData("a level with another colour", "check", PaletteOfColourTwo, "colour id 1 is found in check, but no palette")]
    public void A_found_colour_its_level_lacks_is_reported(string fault, string level, string objects, string expected)
    {
        // The copy's own folder serves as the levels folder. A path built by Path.Combine from a
        // folder and a file name has a directory part, so the result is not null.
        var folder = Path.GetDirectoryName(CopyOfFixture("</objectgroup>", objects + "</objectgroup>"))!;
        // Colour 0 is owned and names no level, so only colour 1 can be reported.
        using var json = new MemoryStream(Encoding.UTF8.GetBytes(
            "{\"colors\": [{\"id\": 0, \"owned\": true}, {\"id\": 1, \"foundIn\": \"" + level + "\"}]}"));

        var unplaced = PaletteFindRules.UnplacedFinds(ShopPriceTable.Parse(json), folder);

        // Exactly one message is required, which also proves that the owned colour raises none.
        Assert.True(unplaced.Count == 1 && unplaced[0].Contains(expected), $"{fault}: {string.Join(" | ", unplaced)}");
    }

    /// <summary>The fixture with one text changed, in a folder laid out like the game's assets so its tileset resolves.</summary>
    private string CopyOfFixture(string find, string replace)
    {
        var levels = Path.Combine(_folder, "levels");
        // The folders mirror the assets because the map finds its tileset, and the tileset its
        // image, by relative path.
        Directory.CreateDirectory(Path.Combine(levels, "tilesets"));
        Directory.CreateDirectory(Path.Combine(_folder, "sprites"));
        // Overwriting lets one test call this method more than once.
        File.Copy(Path.Combine(Assets, "levels", "tilesets", "forest.tsx"), Path.Combine(levels, "tilesets", "forest.tsx"), overwrite: true);
        File.Copy(Path.Combine(Assets, "sprites", "tiles_forest.png"), Path.Combine(_folder, "sprites", "tiles_forest.png"), overwrite: true);
        var text = File.ReadAllText(Fixture);
        if (find.Length > 0)
        {
            // Without this check, a case whose search text had gone from the fixture would test an
            // unchanged map. Replace below changes every occurrence, so a search text must be
            // specific enough to hit only what the case means.
            if (!text.Contains(find)) throw new InvalidOperationException($"The fixture has no \"{find}\" to change.");
            text = text.Replace(find, replace);
        }
        // The file name matters: expected messages begin with "check.tmx:", and the palette cases
        // name the level "check".
        var path = Path.Combine(levels, "check.tmx");
        File.WriteAllText(path, text);
        return path;
    }
}
