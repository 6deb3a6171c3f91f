using Korvid.Engine;
using Korvid.Game.Scenes;

namespace Korvid.LevelTool;

/// <summary>Writes the editor's project file for our templates: <c>project [FILE]</c>, by default assets/levels/korvid.tiled-project.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || args[0] != "project")
        {
            Console.Error.WriteLine("usage: Korvid.LevelTool project [FILE]");
            return 2;
        }
        var path = args.Length == 2 ? args[1] : LevelProject.DefaultPath(AssetLocator.Find());
        File.WriteAllText(path, LevelProject.Write());
        Console.WriteLine($"wrote {path}");
        return 0;
    }
}
