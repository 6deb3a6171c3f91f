/*
 * Locates the fixture maps, prepares an engine with the templates they use, and makes altered
 * copies so that tests leave the shared files untouched.
 */
using Korvid.Engine.Tests.TestSupport;

namespace Korvid.Engine.Tests.Tiled;

/// <summary>The fixture maps and an engine that knows their templates.</summary>
public static class LevelFixture
{
    /// <summary>
    /// The files are read from the test output folder, so a new fixture has to be copied there by
    /// the build.
    /// </summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Tiled", "Fixtures");

    public static string LevelPath => Path.Combine(Folder, "level.tmx");

    public static GameEngine CreateEngine(List<string>? log = null, float artPixel = TestEngine.ArtPixel)
    {
        var engine = TestEngine.Create(logLines: log, artPixel: artPixel);
        // These names are matched against the type written on a map object, so they must agree
        // with the fixtures.
        engine.Templates.Register("Crate", obj => obj.AddComponent<Crate>());
        engine.Templates.Register("Rig", obj => obj.AddComponent<Rig>());
        engine.Templates.Register("Mover", obj => obj.AddComponent<Mover>());
        engine.Templates.Register("Plank", obj => obj.AddComponent<Plank>());
        return engine;
    }

    /// <summary>A copy of the fixture folder with the level's text changed, for maps that must fail.</summary>
    public static string ChangedCopy(string folder, string file, string find, string replace)
    {
        Directory.CreateDirectory(folder);
        // Overwriting restores the fixture text when a folder is used again, so edits do not pile
        // up.
        foreach (var source in Directory.GetFiles(Folder)) File.Copy(source, Path.Combine(folder, Path.GetFileName(source)), overwrite: true);
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        // Without this check, a case whose text has gone from the fixture would run on an
        // unchanged map.
        if (!text.Contains(find)) throw new InvalidOperationException($"The fixture {file} has no \"{find}\" to change.");
        File.WriteAllText(path, text.Replace(find, replace));
        return Path.Combine(folder, "level.tmx");
    }
}
