/*
 * Plays one level headless twice for each tile format, first on the assets as they are and then on
 * a copied asset tree whose map MapEncodings has rewritten, and compares the two traces line by
 * line. Play does both runs: a null change leaves the assets alone, otherwise the edited copy is
 * handed to the game through KORVID_ASSETS.
 */
using Korvid.Engine;
using Korvid.Tests.Flow;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Levels;

/// <summary>A level saved in each of the editor's tile formats plays exactly as the CSV original.</summary>
public class MapEncodingReplayTests
{
    private const string Scene = "Level_Forest_1";
    // The whole replay, to the win.
    private const int Frames = 1500;

    public static TheoryData<string> Formats() => new(MapEncodings.Formats);

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_level_saved_in_another_format_plays_the_same_trace(string format)
    {
        using var folder = new TempFolder();
        var original = Play(folder, "csv", null);

        var copy = Play(folder, format, map => MapEncodings.Encode(map, format));

        Assert.Equal(original.Length, copy.Length);
        // Comparing line by line makes a failure name the first frame that differs, where one
        // array comparison would not.
        for (var i = 0; i < original.Length; i++) Assert.True(original[i] == copy[i], $"{format}, frame {i + 1}:\n{original[i]}\n{copy[i]}");
    }

    private static string[] Play(TempFolder folder, string name, Func<string, string>? change)
    {
        var assets = AssetLocator.Find();
        var script = Path.Combine(assets, "levels", Scene + ".input");
        var environment = new Dictionary<string, string>();
        if (change != null)
        {
            // The edit goes into a copy in the temporary folder, because other tests read the same
            // asset folder.
            var copy = Path.Combine(folder.Path, name + "-assets");
            LevelRunTests.CopyFolder(assets, copy);
            var map = Path.Combine(copy, "levels", Scene + ".tmx");
            File.WriteAllText(map, change(File.ReadAllText(map)));
            environment["KORVID_ASSETS"] = copy;
        }
        var trace = folder.File(name + ".jsonl");
        // Each run gets its own data folder, such as csv-data and xml-data, so no progress carries
        // over from one to the other.
        var result = GameProcess.Run(Path.Combine(folder.Path, name + "-data"),
            new[] { "--headless", "--scene", Scene, "--input", script, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--trace", trace },
            environment);
        Assert.True(result.ExitCode == 0, $"{name}: {result.StandardError}");
        return File.ReadAllLines(trace);
    }
}
