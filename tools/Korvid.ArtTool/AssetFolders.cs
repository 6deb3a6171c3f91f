/*
 * Derives the tool's asset paths from one root folder and lists the .art sources under it.
 */
namespace Korvid.ArtTool;

/// <summary>Where the art sources are and where the built sheets go.</summary>
public sealed record AssetFolders(string Root)
{
    public string Sprites => Path.Combine(Root, "sprites");
    public string SpriteSources => Path.Combine(Sprites, "src");
    public string Fonts => Path.Combine(Root, "fonts");
    public string FontSources => Path.Combine(Fonts, "src");
    public string Tilesets => Path.Combine(Root, "levels", "tilesets");

    public IEnumerable<string> SourceFiles()
    {
        foreach (var folder in new[] { SpriteSources, FontSources })
        {
            // A missing source folder simply contributes no files.
            if (!Directory.Exists(folder)) continue;
            var files = Directory.GetFiles(folder, "*.art");
            // Directory.GetFiles promises no order, so the ordinal sort gives the same sequence on
            // every machine, sprites before fonts.
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files) yield return file;
        }
    }
}
