namespace Korvid.Tests.Window;

/// <summary>A test that needs a display; skipped where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = NoDisplay;

    /// <summary>Why a window test cannot run here, or null when there is a display.</summary>
    internal static string? NoDisplay =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display (set DISPLAY, e.g. under Xvfb)"
            : null;
}
