/*
 * Builds per-sheet sets of frame and animation names from the sprite JSON, then scans the game's
 * C# source with two regular expressions and looks up each name found. Only lower-case string
 * literals match; names held in variables or put together at run time are not seen. Misses are
 * collected and asserted at the end, so one run reports them all.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Korvid.Game.Tests.Art;

/// <summary>
/// Every sprite and animation that the game's code asks for by a literal name is drawn, so a renamed
/// or forgotten frame fails here instead of showing nothing in a level.
/// </summary>
public partial class ReferencedSpritesTests
{
    [Fact]
    public void Every_literal_sprite_and_animation_name_in_the_code_is_drawn()
    {
        var frames = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var animations = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(ArtFolder.Sprites, "*.json"))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            var sheet = Path.GetFileNameWithoutExtension(file);
            frames[sheet] = json.RootElement.GetProperty("frames").EnumerateObject().Select(p => p.Name).ToHashSet();
            // A sheet without an animations section counts as having none.
            animations[sheet] = json.RootElement.TryGetProperty("animations", out var a) ? a.EnumerateObject().Select(p => p.Name).ToHashSet() : new();
        }

        // Relies on the src folder lying beside the assets folder.
        var source = Path.Combine(ArtFolder.Root, "..", "src");
        Assert.True(Directory.Exists(source), $"no source folder at {source}");
        var missing = new List<string>();
        var checkedNames = 0;
        foreach (var file in Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output under obj, which is not hand-written source.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var code = File.ReadAllText(file);
            foreach (Match match in SheetAndFrame().Matches(code))
            {
                checkedNames++;
                var (sheet, frame) = (match.Groups[1].Value, match.Groups[2].Value);
                // Here the call names its sheet, so the frame must be in that very sheet; an
                // unknown sheet is a miss too.
                if (!frames.TryGetValue(sheet, out var names) || !names.Contains(frame)) missing.Add($"{Path.GetFileName(file)}: {sheet}/{frame}");
            }
            foreach (Match match in SingleName().Matches(code))
            {
                checkedNames++;
                var (kind, name) = (match.Groups[1].Value, match.Groups[2].Value);
                var table = kind.EndsWith("Animation", StringComparison.Ordinal) ? animations : frames;
                // These calls give no sheet, so a match in any sheet is enough.
                if (!table.Values.Any(names => names.Contains(name))) missing.Add($"{Path.GetFileName(file)}: {kind}(\"{name}\")");
            }
        }
        // Without this count, renaming the lookup methods would leave nothing to check and the
        // test would still pass.
        Assert.True(checkedNames > 0, "found no sprite names in the code: the patterns no longer match how it asks for sprites");
        Assert.Empty(missing);
    }

    // Sprites.Find("sheet", "frame")
    [GeneratedRegex("""Sprites\.Find\(\s*"([a-z0-9_]+)"\s*,\s*"([a-z0-9_]+)"\s*\)""")]
    private static partial Regex SheetAndFrame();

    // GetAnimation("name"), FindAnimation("name"), GetSprite("name"), FindSprite("name")
    [GeneratedRegex("""\b((?:Get|Find)(?:Animation|Sprite))\(\s*"([a-z0-9_]+)"\s*\)""")]
    private static partial Regex SingleName();
}
