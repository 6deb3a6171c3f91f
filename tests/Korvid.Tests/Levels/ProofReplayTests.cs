using System.Text.Json;
using Korvid.Engine;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Levels;

/// <summary>
/// Every level map ships with two input scripts played by the real game headless: one that finishes
/// it, and a full one that also takes every ice cream and goes into every hidden room.
/// </summary>
public class ProofReplayTests
{
    /// <summary>Frames played after the script's last line: the hero runs on to the level end.</summary>
    internal const int FramesAfterScript = 900;

    internal static string LevelsFolder => Path.Combine(AssetLocator.Find(), "levels");

    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        var maps = Directory.GetFiles(LevelsFolder, "Level_*.tmx").Concat(Directory.GetFiles(LevelsFolder, LevelScenes.SandboxPrefix + "*.tmx"));
        foreach (var map in maps.Order(StringComparer.Ordinal))
        {
            levels.Add(Path.GetFileNameWithoutExtension(map));
        }
        return levels;
    }

    /// <summary>The world levels, which also carry a full replay; sandboxes have neither ice creams nor rooms.</summary>
    public static TheoryData<string> WorldLevels()
    {
        var levels = new TheoryData<string>();
        foreach (var map in Directory.GetFiles(LevelsFolder, "Level_*.tmx").Order(StringComparer.Ordinal))
        {
            levels.Add(Path.GetFileNameWithoutExtension(map));
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_its_replay(string scene)
    {
        var (wonAt, lostAt, time, _) = Play(scene, scene + ".input");

        Assert.True(lostAt == 0 || (wonAt != 0 && wonAt < lostAt), $"{scene}: the hero ran out of lives at frame {lostAt}");
        Assert.True(wonAt != 0, $"{scene}: its replay did not reach the level end");
        // A sandbox belongs to no world and has no badge.
        if (scene.StartsWith(LevelScenes.SandboxPrefix, StringComparison.Ordinal)) return;
        // The replay runs the level about as fast as it can be run: a badge time below it cannot be earned.
        var badge = BadgeTimeOf(scene);
        Assert.True(time <= badge, $"{scene}: won in {time} s, but its time badge asks for {badge} s");
    }

    [Theory]
    [MemberData(nameof(WorldLevels))]
    public void The_full_replay_takes_every_ice_cream_and_enters_every_hidden_room(string scene)
    {
        var rooms = HiddenRooms.Of(Path.Combine(LevelsFolder, scene + ".tmx"));

        var (wonAt, lostAt, _, frames) = Play(scene, scene + ".full.input");

        Assert.True(wonAt != 0 && (lostAt == 0 || wonAt < lostAt), $"{scene}: its full replay did not win the level");
        var run = frames[wonAt].GetProperty("run");
        Assert.True(run.GetProperty("iceCreams").GetInt32() == run.GetProperty("iceCreamsInLevel").GetInt32(),
            $"{scene}: its full replay took {run.GetProperty("iceCreams")} of {run.GetProperty("iceCreamsInLevel")} ice creams");
        var unvisited = rooms.Unvisited(frames.Values);
        Assert.True(unvisited.Count == 0, $"{scene}: its full replay never went into the hidden room at {string.Join(", ", unvisited)}");
    }

    private static (int WonAt, int LostAt, double Time, SortedDictionary<int, JsonElement> Frames) Play(string scene, string scriptName)
    {
        var script = Path.Combine(LevelsFolder, scriptName);
        Assert.True(File.Exists(script), $"{scene} has a map but no replay {scriptName}");
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");
        var frames = LastFrameOf(script) + FramesAfterScript;

        var result = GameProcess.Run(Path.Combine(folder.Path, "data"),
            new[] { "--headless", "--scene", scene, "--input", script, "--trace", trace, "--frames", frames.ToString() });

        Assert.True(result.ExitCode == 0, result.StandardError);
        return OutcomeOf(trace);
    }

    private static float BadgeTimeOf(string scene)
    {
        var parts = scene.Split('_');
        var world = Array.IndexOf(BadgeTimes.WorldKeys, parts[1].ToUpperInvariant());
        Assert.True(world >= 0, $"{scene}: no world called {parts[1]} has badge times");
        var times = BadgeTimes.LoadBuiltIn()[world].MinTimeToBadge;
        var id = int.Parse(parts[2]);
        Assert.True(id <= times.Length, $"{scene}: its world has badge times for {times.Length} levels only");
        return times[id - 1];
    }

    internal static int LastFrameOf(string script)
    {
        var last = 0;
        foreach (var line in File.ReadLines(script))
        {
            var text = line.Split('#')[0].Trim();
            if (text.Length == 0) continue;
            last = Math.Max(last, int.Parse(text.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0]));
        }
        return last;
    }

    /// <summary>The first frames at which the level was won and lost (0 for never), the run's timer at the win, and every frame.</summary>
    private static (int WonAt, int LostAt, double Time, SortedDictionary<int, JsonElement> Frames) OutcomeOf(string trace)
    {
        int wonAt = 0, lostAt = 0;
        var time = 0.0;
        var frames = new SortedDictionary<int, JsonElement>();
        foreach (var line in File.ReadLines(trace))
        {
            var frame = JsonDocument.Parse(line).RootElement;
            var number = frame.GetProperty("frame").GetInt32();
            frames[number] = frame;
            if (wonAt == 0 && IsTrue(frame, "won"))
            {
                wonAt = number;
                // A sandbox map has no run to time.
                var run = frame.GetProperty("run");
                time = run.ValueKind == JsonValueKind.Object ? run.GetProperty("timer").GetDouble() : 0;
            }
            if (lostAt == 0 && IsTrue(frame, "lost")) lostAt = number;
        }
        return (wonAt, lostAt, time, frames);
    }

    private static bool IsTrue(JsonElement frame, string key) =>
        frame.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.True;
}
