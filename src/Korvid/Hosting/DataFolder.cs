namespace Korvid.Hosting;

/// <summary>Where saves, preferences, achievements and the log live, and what the log is called.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "KORVID_DATA_DIR";
    public const string LogFileName = "korvid.log";

    /// <summary>KORVID_DATA_DIR, else $XDG_DATA_HOME/korvid, else ~/.local/share/korvid.</summary>
    public static string Resolve()
    {
        var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "korvid");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "korvid");
    }
}
