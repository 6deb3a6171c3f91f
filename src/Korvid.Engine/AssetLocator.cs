/*
 * Tries the override first, then climbs from each start folder to the root, and returns a path
 * even when nothing matches.
 */
namespace Korvid.Engine;

/// <summary>Finds the assets folder: KORVID_ASSETS, beside the executable, or up from the working folder.</summary>
public static class AssetLocator
{
    public static string Find()
    {
        var overridden = Environment.GetEnvironmentVariable("KORVID_ASSETS");
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                // A folder merely named assets is not enough: it must hold levels or README.md,
                // otherwise the climb goes on.
                if (Directory.Exists(Path.Combine(candidate, "levels")) || File.Exists(Path.Combine(candidate, "README.md"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
