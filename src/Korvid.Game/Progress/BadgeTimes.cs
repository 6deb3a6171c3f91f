/*
 * Turns the embedded JSON of badge time limits into one table entry per world. LoadBuiltIn opens
 * the resource and hands the stream to Parse, which accepts any stream of the same shape. The
 * position of a world in WorldKeys is its index in the result.
 */
using System.Text.Json;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Progress;

/// <summary>The time-badge limits of every level, read from the badge_times.json shipped inside the game library.</summary>
public static class BadgeTimes
{
    public const string ResourceName = "Korvid.Game.Progress.Data.badge_times.json";

    /// <summary>World keys in the order of <see cref="GameStateManager.LevelTheme"/>.</summary>
    public static readonly string[] WorldKeys = { "FOREST", "DESERT", "SNOWLAND", "CYBERSPACE" };

    public static MinTimeToBadgeLevelInfo[] LoadBuiltIn()
    {
        using var stream = typeof(BadgeTimes).Assembly.GetManifestResourceStream(ResourceName)
                           ?? throw new InvalidOperationException($"The game library lacks {ResourceName}.");
        return Parse(stream);
    }

    public static MinTimeToBadgeLevelInfo[] Parse(Stream json)
    {
        using var document = JsonDocument.Parse(json);
        var worlds = document.RootElement.GetProperty("worlds");
        var table = new MinTimeToBadgeLevelInfo[WorldKeys.Length];
        // Worlds are looked up by key, so their order in the JSON does not matter and extra ones
        // are ignored; a missing one throws instead of leaving a gap.
        for (var w = 0; w < WorldKeys.Length; w++)
        {
            var times = new List<float>();
            foreach (var time in worlds.GetProperty(WorldKeys[w]).EnumerateArray()) times.Add(time.GetSingle());
            table[w] = new MinTimeToBadgeLevelInfo { MinTimeToBadge = times.ToArray() };
        }
        return table;
    }
}
