/*
 * Runs levels in the headless game and judges them by exit status, error output and the trace,
 * which holds one JSON line per frame. Each test copies the assets to a temporary folder, writes
 * its own Level_Desert_4 map there and points the game at the copy through KORVID_ASSETS. One map
 * is valid but empty; the other holds an object that cannot be built.
 */
using System.Text.Json;
using Korvid.Engine;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Flow;

public class LevelRunTests
{
    /// <summary>
    /// Has no layers or objects, so nothing in the map can affect the timer. The failure test
    /// inserts its bad object before the closing tag.
    /// </summary>
    private const string EmptyMap = """
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" renderorder="right-down" width="8" height="4" tilewidth="16" tileheight="16" infinite="0" nextlayerid="1" nextobjectid="1">
        </map>
        """;

    [Fact]
    public void A_level_started_from_the_command_line_traces_its_level_and_a_running_timer()
    {
        using var folder = new TempFolder();
        var assets = Path.Combine(folder.Path, "assets");
        // The level file is written into a copy so that the assets other tests use stay unchanged.
        CopyFolder(AssetLocator.Find(), assets);
        File.WriteAllText(Path.Combine(assets, "levels", "Level_Desert_4.tmx"), EmptyMap);
        var trace = folder.File("run.jsonl");

        // At 60 frames a second, 181 frames last about 3.02 s. Less the two seconds of the start
        // panel, the timer should end near 1 s.
        var result = GameProcess.Run(
            Path.Combine(folder.Path, "data"),
            new[] { "--headless", "--scene", "Level_Desert_4", "--frames", "181", "--trace", trace },
            new Dictionary<string, string> { ["KORVID_ASSETS"] = assets });

        Assert.True(result.ExitCode == 0, result.StandardError);
        var lines = File.ReadLines(trace).ToList();
        var last = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal("Level_Desert_4", last.GetProperty("scene").GetString());
        Assert.Equal("DESERT", last.GetProperty("level").GetProperty("world").GetString());
        Assert.Equal(4, last.GetProperty("level").GetProperty("id").GetInt32());
        // The start panel holds the level, timer included, for two seconds of real time; then it runs.
        var atOneSecond = JsonDocument.Parse(lines[59]).RootElement;
        // Index 59 is frame 60, one second in, when the panel still holds the timer near zero.
        Assert.InRange(atOneSecond.GetProperty("run").GetProperty("timer").GetDouble(), 0, 0.05);
        Assert.InRange(last.GetProperty("run").GetProperty("timer").GetDouble(), 0.9, 1.1);
    }

    [Fact]
    public void A_headless_level_whose_map_fails_to_build_exits_with_a_failure_after_the_fallback()
    {
        using var folder = new TempFolder();
        var assets = Path.Combine(folder.Path, "assets");
        CopyFolder(AssetLocator.Find(), assets);
        File.WriteAllText(Path.Combine(assets, "levels", "Level_Desert_4.tmx"), EmptyMap.Replace("</map>", """
            <objectgroup id="1" name="objects"><object id="7" class="NoSuchThing" x="8" y="8"/></objectgroup>
            </map>
            """));
        var trace = folder.File("run.jsonl");

        var result = GameProcess.Run(
            Path.Combine(folder.Path, "data"),
            new[] { "--headless", "--scene", "Level_Desert_4", "--frames", "30", "--trace", trace },
            new Dictionary<string, string> { ["KORVID_ASSETS"] = assets });

        // The failure must show in the exit status even though the run carries on to its last
        // frame.
        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.StandardError}");
        Assert.Contains("\"Level_Desert_4\" could not be built", result.StandardError);
        // The run played on in the fallback for every frame asked for.
        Assert.Equal(30, File.ReadLines(trace).Count());
        Assert.DoesNotContain("Level_Desert_4", File.ReadLines(trace).Last());
    }

    /// <summary>
    /// The target must not already hold files of the same names, since File.Copy refuses to
    /// overwrite. It must also lie outside the source, or the recursion would keep descending into
    /// its own output.
    /// </summary>
    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
