/*
 * Searches for an input script that wins the scene named by the first argument, and saves it. The
 * options set up a SolverOptions and a starting script, then ReplaySolver plays candidates through
 * Trial and logs each round to the console. The exit code is 0 once the script is written, 1 when
 * the search gives up, and 2 for bad arguments.
 */
using Korvid.Engine;
using Korvid.ReplaySolver;

// Finds a script that wins a level and writes it beside the map:
//   dotnet run --project tools/Korvid.ReplaySolver -c Release -- Level_Forest_2 --glide
const string Usage = "usage: Korvid.ReplaySolver SCENE [--glide] [--fire] [--from SCRIPT] [--out FILE] [--pair-reach FRAMES] [--threads N]";

if (args.Length == 0 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
var scene = args[0];
var output = Path.Combine(AssetLocator.Find(), "levels", scene + ".input");
var start = new ReplayScript();
bool glide = false, fire = false;
// One processor is left free by default, but a single-core machine still gets one thread.
int pairReach = 220, threads = Math.Max(1, Environment.ProcessorCount - 1);
for (var i = 1; i < args.Length; i++)
{
    // An option whose value is missing or unusable fails its guard and falls to the default case,
    // so a trailing --out or "--threads 0" ends with the usage text.
    switch (args[i])
    {
        case "--glide": glide = true; break;
        case "--fire": fire = true; break;
        case "--from" when i + 1 < args.Length: start = ReplayScript.Read(args[++i]); break;
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        case "--pair-reach" when i + 1 < args.Length && int.TryParse(args[i + 1], out var reach): pairReach = reach; i++; break;
        case "--threads" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0: threads = n; i++; break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option {args[i]}");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

var solver = new ReplaySolver(new Trial(scene), new SolverOptions(glide, fire, pairReach, threads));
var script = solver.Solve(start, Console.Out);
if (script == null)
{
    Console.Error.WriteLine($"no winning script found for {scene}");
    return 1;
}
File.WriteAllText(output, script.ToText("Found by the replay solver: hold right, and press where the level asks for it."));
Console.WriteLine($"wrote {output}");
return 0;
