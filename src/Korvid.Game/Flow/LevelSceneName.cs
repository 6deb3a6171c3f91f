using System.Globalization;
using Korvid.Game.Progress;

namespace Korvid.Game.Flow;

/// <summary>Level scene names: "Level_" + world name + "_" + number.</summary>
public static class LevelSceneName
{
    public const string Prefix = "Level";
    private const char Separator = '_';

    public static string Compose(string worldName, uint id) => string.Concat(Prefix, "_", worldName, "_", id.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// True when the name has the shape of a level scene: three parts split at "_", the first
    /// "Level", the third an integer. The world part is not checked.
    /// </summary>
    public static bool IsLevelScene(string sceneName)
    {
        var parts = sceneName.Split(Separator);
        return parts.Length == 3 && parts[0] == Prefix && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>Reads the world and number of a level scene name against the world names.</summary>
    public static bool TryParse(string sceneName, IReadOnlyList<string> worldNames, out Level level)
    {
        level = new Level(GameStateManager.LevelTheme.NONE, 0);
        var parts = sceneName.Split(Separator);
        if (parts.Length != 3 || parts[0] != Prefix) return false;
        if (!uint.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id == 0) return false;
        for (var world = 0; world < worldNames.Count && world < GameStateManager.WorldCount; world++)
        {
            if (worldNames[world] != parts[1]) continue;
            level = new Level((GameStateManager.LevelTheme)world, id);
            return true;
        }
        return false;
    }
}
