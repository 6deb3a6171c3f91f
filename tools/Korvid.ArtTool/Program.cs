/*
 * Reads the command line, then hands the chosen command the asset folders and its options. The
 * first argument is the command; options may follow in any order, and the one free argument is the
 * output folder, or the output file for icon. The exit code is 0 on success, 1 for an error in the
 * art sources and 2 for wrong usage, while levels returns the code LevelRenders gives it.
 */
using Korvid.ArtTool;
using Korvid.ArtTool.Review;
using Korvid.ArtTool.Sources;
using Korvid.Engine;

const string Usage = """
    usage: Korvid.ArtTool build [--assets DIR]
           Korvid.ArtTool sheets OUTDIR [--scale N] [--colour ID] [--assets DIR]
           Korvid.ArtTool levels OUTDIR [--only TEXT] [--wrap PIXELS] [--scale N] [--assets DIR]
           Korvid.ArtTool icon FILE [--assets DIR]
    build   turns assets/sprites/src/*.art and assets/fonts/src/*.art into PNG + JSON sheets
            and the worlds' Tiled tilesets
    sheets  renders every frame and animation of every sheet into contact sheets, and a sample
            screen per world, in palette 0 and in palette 0 swapped (colour ids 0 and 1), or in
            the one colour id given
    levels  renders every level map whole (tiles, objects as their sprites, hidden-room covers
            in front) in palette 0, one PNG per map; --only keeps maps whose name holds TEXT,
            --wrap cuts a long map into strips that wide, stacked
    icon    draws the desktop icon (Korvid standing, 256x256, first palette) as a PNG, e.g.
            packaging/linux/korvid.png
    """;

if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

var assets = AssetLocator.Find();
// Whole levels are large, so they start at scale 1 and the rest at 2; --scale overrides either.
var scale = args.Length > 0 && args[0] == "levels" ? 1 : 2;
string? outFolder = null;
var colourIds = new List<int> { 0, 1 };
string? only = null;
var wrap = 0;
// Starts at 1 because args[0] is the command.
for (var i = 1; i < args.Length; i++)
{
    // Options that take a value step i past it. In the last test the word "or" joins the patterns,
    // so the conditions after it apply to all three commands.
    if (args[i] == "--assets" && i + 1 < args.Length) assets = Path.GetFullPath(args[++i]);
    else if (args[i] == "--scale" && i + 1 < args.Length && int.TryParse(args[++i], out var s) && s is > 0 and <= 16) scale = s;
    else if (args[i] == "--colour" && i + 1 < args.Length && int.TryParse(args[++i], out var id) && id >= 0) colourIds = new List<int> { id };
    else if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
    else if (args[i] == "--wrap" && i + 1 < args.Length && int.TryParse(args[++i], out var w) && w >= 0) wrap = w;
    else if (args[0] is "sheets" or "levels" or "icon" && outFolder == null && !args[i].StartsWith("--")) outFolder = args[i];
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
    // A command that needs an output path but got none fails its when guard and ends in the
    // default case, which prints the usage.
    switch (args[0])
    {
        case "build":
            SheetBuilder.Build(folders, Console.Out);
            return 0;
        case "sheets" when outFolder != null:
            ReviewSheets.Write(folders, outFolder, scale, colourIds, Console.Out);
            return 0;
        case "icon" when outFolder != null:
            DesktopIcon.Write(folders, outFolder, Console.Out);
            return 0;
        case "levels" when outFolder != null:
            return LevelRenders.Write(folders, outFolder, only, wrap, scale, Console.Out, Console.Error);
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (ArtSourceError error)
{
    // Source mistakes are shown as a plain message; other exceptions are not caught here.
    Console.Error.WriteLine(error.Message);
    return 1;
}
