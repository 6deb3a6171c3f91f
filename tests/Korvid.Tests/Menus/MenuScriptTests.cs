using System.Text.Json;
using Korvid.Tests.Hosting;

namespace Korvid.Tests.Menus;

/// <summary>The menus driven from the command line, as a newcomer would, with a script of presses.</summary>
public class MenuScriptTests
{
    [Fact]
    public void Submit_every_half_second_from_the_title_plays_a_level_and_back_leads_out_screen_by_screen()
    {
        using var folder = new TempFolder();
        var script = folder.File("menus.input");
        var lines = new List<string>();
        // Submit every 30 frames, six times: title, main menu, save slot, the opening story (skipped), world, level.
        for (var press = 1; press <= 6; press++)
        {
            lines.Add($"{press * 30} Submit 1");
            lines.Add($"{press * 30 + 2} Submit 0");
        }
        // Then pause the level, choose Levels, and go back up screen by screen to the title.
        lines.AddRange(new[]
        {
            "360 Back 1", "362 Back 0",
            "400 Horizontal 1", "402 Horizontal 0", "406 Horizontal 1", "408 Horizontal 0",
            "420 Submit 1", "422 Submit 0",
            "460 Back 1", "462 Back 0",
            "500 Back 1", "502 Back 0",
            "540 Back 1", "542 Back 0",
        });
        File.WriteAllLines(script, lines);
        var trace = folder.File("menus.jsonl");

        var result = GameProcess.Run(folder.File("data"), new[] { "--headless", "--input", script, "--frames", "590", "--trace", trace });

        Assert.True(result.ExitCode == 0, result.StandardError);
        var scenes = Changes(File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("scene").GetString()!));
        Assert.Equal(new[]
        {
            "TitleScene", "MainMenu", "NewGameScene", "OpeningStory", "WorldsScene", "LevelListScene", "Level_Forest_1",
            "LevelListScene", "WorldsScene", "MainMenu", "TitleScene",
        }, scenes);
    }

    // The scenes in the order they were shown, each once per visit.
    private static List<string> Changes(IEnumerable<string> frames)
    {
        var scenes = new List<string>();
        foreach (var scene in frames)
        {
            if (scenes.Count == 0 || scenes[^1] != scene) scenes.Add(scene);
        }
        return scenes;
    }
}
