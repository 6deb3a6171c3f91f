using Korvid.Tests.Window;

namespace Korvid.Tests.Backends;

/// <summary>A window test that types and clicks with xdotool; skipped where there is no display or no xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip;
        if (Skip != null) return;
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        var found = path.Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, "xdotool")));
        if (!found) Skip = "xdotool is not installed";
    }
}
