/*
 * Locates the asset tree once through AssetLocator and gives the art tests its paths, either as
 * folder properties or as xUnit theory rows. Both listing methods sort ordinally, because
 * Directory.GetFiles guarantees no order and the rows should come out alike on every machine.
 */
using Korvid.Engine;

namespace Korvid.Game.Tests.Art;

/// <summary>The checked-in assets the game loads at run time.</summary>
public static class ArtFolder
{
    public static string Root { get; } = AssetLocator.Find();

    public static string Sprites => Path.Combine(Root, "sprites");
    public static string Fonts => Path.Combine(Root, "fonts");
    public static string Tilesets => Path.Combine(Root, "levels", "tilesets");

    public static readonly string[] Worlds = { "forest", "desert", "snowland", "cyberspace" };

    /// <summary>Paths relative to the assets folder, so test names stay readable.</summary>
    public static TheoryData<string> Files(string pattern)
    {
        var data = new TheoryData<string>();
        var files = Directory.GetFiles(Root, pattern, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) data.Add(Path.GetRelativePath(Root, file));
        return data;
    }

    /// <summary>
    /// Looks only at the top level of the sprites folder and yields bare file names, so callers
    /// must join them to Sprites, not Root.
    /// </summary>
    public static TheoryData<string> SheetJsonFiles()
    {
        var data = new TheoryData<string>();
        var files = Directory.GetFiles(Sprites, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) data.Add(Path.GetFileName(file));
        return data;
    }
}
