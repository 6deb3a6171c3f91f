/*
 * Each template file on disk becomes one test case. Its object is put into a small map written to
 * a temporary file, and the test passes if the level builder accepts that map without throwing.
 */
using System.Xml.Linq;
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Engine.Tiled;
using Korvid.Game.Scenes;

namespace Korvid.Game.Tests.Levels;

/// <summary>The Tiled object templates offered to level designers name real templates and real values.</summary>
public sealed class ObjectTemplateFileTests
{
    /// <summary>
    /// Only file names are passed on, in ordinal order, so the cases read the same on each machine;
    /// the test joins the folder again.
    /// </summary>
    public static TheoryData<string> Files()
    {
        var files = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AssetLocator.Find(), "levels", "templates"), "*.tx").Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetFileName(file));
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_template_file_builds_as_a_map_object(string file)
    {
        var obj = XDocument.Load(Path.Combine(AssetLocator.Find(), "levels", "templates", file)).Root!.Element("object")!;
        // A template's object has no id or position of its own, so they are inserted into its tag
        // here, placing it inside the 64 by 64 pixel map.
        var map = $"<map version=\"1.10\" orientation=\"orthogonal\" width=\"4\" height=\"4\" tilewidth=\"16\" tileheight=\"16\" infinite=\"0\">"
                  + $"<objectgroup id=\"1\" name=\"objects\">{obj.ToString().Replace("<object ", "<object id=\"1\" x=\"16\" y=\"16\" ")}</objectgroup></map>";
        var path = Path.Combine(Path.GetTempPath(), "korvid-tx-" + Guid.NewGuid().ToString("N") + ".tmx");
        File.WriteAllText(path, map);
        var log = new Log { WriteToStandardError = false };
        using var engine = new GameEngine(new EngineOptions { Headless = true, Log = log, DataPath = Path.GetTempPath() });
        GameScenes.Register(engine);
        try
        {
            // Recording the exception lets the assertion show it when a template fails to build.
            var exception = Record.Exception(() => LevelSceneBuilder.Build(engine, path));
            Assert.Null(exception);
        }
        finally
        {
            // Runs after a failed assertion too, so no map is left in the temporary folder.
            File.Delete(path);
        }
    }
}
