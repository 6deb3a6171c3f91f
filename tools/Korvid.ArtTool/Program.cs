using Korvid.ArtTool;
using Korvid.ArtTool.Review;
using Korvid.ArtTool.Sources;
using Korvid.Engine;

const string Usage = """
    usage: Korvid.ArtTool build [--assets DIR]
           Korvid.ArtTool sheets OUTDIR [--scale N] [--colour ID] [--assets DIR]
    build   turns assets/sprites/src/*.art and assets/fonts/src/*.art into PNG + JSON sheets
            and the worlds' Tiled tilesets
    sheets  renders every frame and animation of every sheet into contact sheets, and a sample
            screen per world, in palette 0 and in palette 0 swapped (colour ids 0 and 1), or in
            the one colour id given
    """;

if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

var assets = AssetLocator.Find();
var scale = 2;
string? outFolder = null;
var colourIds = new List<int> { 0, 1 };
for (var i = 1; i < args.Length; i++)
{
    if (args[i] == "--assets" && i + 1 < args.Length) assets = Path.GetFullPath(args[++i]);
    else if (args[i] == "--scale" && i + 1 < args.Length && int.TryParse(args[++i], out var s) && s is > 0 and <= 16) scale = s;
    else if (args[i] == "--colour" && i + 1 < args.Length && int.TryParse(args[++i], out var id) && id >= 0) colourIds = new List<int> { id };
    else if (args[0] == "sheets" && outFolder == null && !args[i].StartsWith("--")) outFolder = args[i];
    else
    {
        Console.Error.WriteLine($"unknown or bad option '{args[i]}'");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}

var folders = new AssetFolders(assets);
try
{
    switch (args[0])
    {
        case "build":
            SheetBuilder.Build(folders, Console.Out);
            return 0;
        case "sheets" when outFolder != null:
            ReviewSheets.Write(folders, outFolder, scale, colourIds, Console.Out);
            return 0;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (ArtSourceError error)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}
