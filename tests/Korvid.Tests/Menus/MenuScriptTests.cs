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
        // Submit every 30 frames, five times: title, main menu, save slot, world, level.
        for (var press = 1; press <= 5; press++)
        {
            lines.Add($"{press * 30} Submit 1");
            lines.Add($"{press * 30 + 2} Submit 0");
        }
        // Then pause the level, choose Levels, and go back up screen by screen to the title.
        lines.AddRange(new[]
        {
            "330 Back 1", "332 Back 0",
            "370 Horizontal 1", "372 Horizontal 0", "376 Horizontal 1", "378 Horizontal 0",
            "390 Submit 1", "392 Submit 0",
            "430 Back 1", "432 Back 0",
            "470 Back 1", "472 Back 0",
            "510 Back 1", "512 Back 0",
        });
        File.WriteAllLines(script, lines);
        var trace = folder.File("menus.jsonl");

        var result = GameProcess.Run(folder.File("data"), new[] { "--headless", "--input", script, "--frames", "560", "--trace", trace });

        Assert.True(result.ExitCode == 0, result.StandardError);
        var scenes = Changes(File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("scene").GetString()!));
        Assert.Equal(new[]
        {
            "TitleScene", "MainMenu", "NewGameScene", "WorldsScene", "LevelListScene", "Level_Forest_1",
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
