/*
 * These tests tie the level editor's project file to the templates in code. One compares the
 * shipped file with what LevelProject.Write makes now. The other parses that same output, checks
 * that each template the engine knows has a class, then writes a map with an object of each
 * placeable class and builds it as a level. PropertyOf turns a class member into the map's XML for
 * that second test.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Engine.Tiled;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Levels;

public sealed class LevelProjectTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder. It holds both the
    /// engine's data and the generated map.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-project-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The project file test never creates the folder, so it may be missing here.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_shipped_project_file_is_the_one_the_templates_make()
    {
        // The comparison is exact, so a difference in white space or line endings fails too.
        var shipped = File.ReadAllText(LevelProject.DefaultPath(AssetLocator.Find()));

        // Written again by: dotnet run --project tools/Korvid.LevelTool -- project
        Assert.True(shipped == LevelProject.Write(), "assets/levels/korvid.tiled-project is out of date with the templates; run the level tool.");
    }

    [Fact]
    public void Every_template_has_a_class_and_a_map_writing_every_member_as_the_editor_shows_it_loads()
    {
        using var project = JsonDocument.Parse(LevelProject.Write());
        var classes = project.RootElement.GetProperty("propertyTypes").EnumerateArray().Where(t => t.GetProperty("type").GetString() == "class").ToList();
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false }, DataPath = _folder });
        GameScenes.Register(engine);
        engine.Start(BootScene.Name);
        // This goes from templates to classes only; the classes themselves are exercised by
        // building the map below.
        Assert.All(engine.Templates.Names, name => Assert.Contains(classes, c => c.GetProperty("name").GetString() == name));

        var objects = new StringBuilder();
        // Ids start at 1 because 0 stands for no object in a link.
        var id = 1;
        foreach (var type in classes)
        {
            var name = type.GetProperty("name").GetString()!;
            // The vector class is the type of a member's value, not something placed on a map.
            if (name == TiledProjectFile.VectorClass) continue;
            objects.Append(CultureInfo.InvariantCulture, $"<object id=\"{id++}\" class=\"{name}\" x=\"8\" y=\"8\"><properties>");
            foreach (var member in type.GetProperty("members").EnumerateArray()) objects.Append(PropertyOf(member));
            objects.Append("</properties><point/></object>\n");
        }
        var map = Path.Combine(_folder, "all.tmx");
        // WriteAllText does not create folders, so this must come before it.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(map, $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.10" orientation="orthogonal" width="8" height="4" tilewidth="16" tileheight="16" infinite="0">
             <objectgroup id="1" name="objects">
            {objects}
             </objectgroup>
            </map>
            """);

        var level = LevelSceneBuilder.Build(engine, map);

        // The id has moved one past the last object written: three objects leave it at 4, and 4 -
        // 1 = 3 must have been built.
        Assert.Equal(id - 1, level.Objects.Count);
    }

    /// <summary>A member as the editor saves it on an object that sets it to the value shown; links are left out (they need a target).</summary>
    private static string PropertyOf(JsonElement member)
    {
        var name = member.GetProperty("name").GetString();
        var type = member.GetProperty("type").GetString();
        var value = member.GetProperty("value");
        // Numbers and booleans are copied as raw JSON text, so 0.5 stays 0.5 under any culture.
        // Strings are escaped because they land inside an XML attribute.
        return type switch
        {
            "object" => "",
            "class" => $"<property name=\"{name}\" type=\"class\" propertytype=\"{TiledProjectFile.VectorClass}\"><properties>"
                       + $"<property name=\"x\" type=\"float\" value=\"{value.GetProperty("x").GetRawText()}\"/>"
                       + $"<property name=\"y\" type=\"float\" value=\"{value.GetProperty("y").GetRawText()}\"/></properties></property>",
            "string" or "color" => $"<property name=\"{name}\" type=\"{type}\" value=\"{System.Security.SecurityElement.Escape(value.GetString())}\"/>",
            _ => $"<property name=\"{name}\" type=\"{type}\" value=\"{value.GetRawText()}\"/>",
        };
    }
}
