/*
 * Reads the arguments once from left to right, replacing an immutable LaunchOptions with a changed
 * copy at each option. Options that take a value go through Value, directly or by way of Number,
 * FileToWrite or ExistingFile, and it moves the loop's index past the text it used. Conflicts
 * between options are checked only after the loop, so their order on the command line does not
 * matter. Broken rules throw CommandLineError. Whether a scene exists is left to
 * GameSession.Create, which has the scene registry.
 */
using System.Globalization;

namespace Korvid.CommandLine;

public static class CommandLineParser
{
    /// <summary>
    /// The usage text spells this limit out as a literal, so change both together.
    /// </summary>
    public const int MaxScale = 16;

    /// <summary>Faster than any display; 0 already means unthrottled.</summary>
    public const int MaxRefresh = 1000;

    public const string Usage = """
        usage: Korvid [options]
          --scene NAME        start in a scene, e.g. Level_Forest_1
          --fullscreen        start in fullscreen (F11 or Alt+Enter toggles)
          --scale N           window size as a whole multiple of 320x180 (1-16)
          --headless          no window, no sound: fixed 1/60 s frames
          --frames N          stop after N frames
          --input FILE        scripted input: lines "FRAME NAME VALUE", # starts a comment
          --trace FILE        write one JSON line per frame
          --record FILE       write the played input in the --input format, to replay the run
          --screenshot FILE   save the last frame drawn as PNG (window only)
          --refresh HZ        window updates per second, 0 for as fast as it can; every
                              update is still one 1/60 s game frame (for replays)
          --debug             enable the debug tools
          --help              show this text
        """;

    /// <summary>
    /// With no arguments the result is the record's defaults. A repeated option keeps its last
    /// value: "--scale 2 --scale 4" gives 4.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--scene":
                    options = options with { Scene = Value(args, ref i, arg) };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--scale":
                    // The minimum of 1 keeps 0 free to mean "not given", which the headless check
                    // below and the window's choice of scale rely on. The range also makes the
                    // cast to int lossless.
                    options = options with { Scale = (int)Number(args, ref i, arg, 1, MaxScale) };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    options = options with { Frames = Number(args, ref i, arg, 1, long.MaxValue) };
                    break;
                case "--input":
                    // Only the file's existence is checked here; its lines are read when
                    // GameSession.Create loads the script.
                    options = options with { InputFile = ExistingFile(args, ref i, arg) };
                    break;
                case "--trace":
                    options = options with { TraceFile = FileToWrite(args, ref i, arg) };
                    break;
                case "--record":
                    options = options with { RecordFile = FileToWrite(args, ref i, arg) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotFile = Value(args, ref i, arg) };
                    break;
                case "--refresh":
                    // Zero is a real choice here, so "not given" is null rather than 0.
                    options = options with { Refresh = (int)Number(args, ref i, arg, 0, MaxRefresh) };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--help":
                case "-h":
                    // Only sets a flag; the remaining arguments are still parsed and can still be
                    // refused.
                    options = options with { ShowHelp = true };
                    break;
                default:
                    throw new CommandLineError($"unknown option \"{arg}\"");
            }
        }
        if (options.Headless && options.ScreenshotFile != null)
        {
            throw new CommandLineError("--screenshot needs the window; leave out --headless");
        }
        if (options.Headless && (options.Fullscreen || options.Scale != 0 || options.Refresh != null))
        {
            throw new CommandLineError("--fullscreen, --scale and --refresh need the window; leave out --headless");
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        // Text starting with two dashes counts as the next option, so "--scene --debug" reports
        // that --scene needs a value. A single dash passes: "-5" gets through here and is refused
        // by Number.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineError($"{option} needs a value");
        }
        // Advancing the caller's index stops the loop from reading the value as an option of its
        // own.
        return args[++i];
    }

    private static long Number(IReadOnlyList<string> args, ref int i, string option, long min, long max)
    {
        var text = Value(args, ref i, option);
        // NumberStyles.None accepts digits alone, so "+5", " 5" and "1,000" fail whatever the
        // machine's language. A number too large for a long fails to parse and gets the same
        // message as one out of range.
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new CommandLineError($"{option} needs a whole number from {min} to {(max == long.MaxValue ? "any" : max)}, not \"{text}\"");
        }
        return value;
    }

    /// <summary>A file to create in a folder that exists; a missing folder is a typing error, not made for it.</summary>
    private static string FileToWrite(IReadOnlyList<string> args, ref int i, string option)
    {
        var path = Value(args, ref i, option);
        if (Directory.Exists(path)) throw new CommandLineError($"{option}: \"{path}\" is a folder, not a file");
        // The full path gives a bare name such as "run.txt" a folder to check, the current one. A
        // file that already exists is accepted.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null && !Directory.Exists(folder)) throw new CommandLineError($"{option}: there is no folder \"{folder}\"");
        return path;
    }

    private static string ExistingFile(IReadOnlyList<string> args, ref int i, string option)
    {
        var path = Value(args, ref i, option);
        // File.Exists is also false for a folder, so naming one ends in this same message.
        if (!File.Exists(path)) throw new CommandLineError($"{option}: there is no file \"{path}\"");
        return path;
    }
}
