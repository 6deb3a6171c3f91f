using System.Runtime.InteropServices;

namespace Korvid.Hosting;

/// <summary>
/// Settings that native libraries (SDL, OpenAL) read from the process environment. .NET's own
/// environment setter does not reach them on Linux, so they go through libc.
/// </summary>
public static partial class NativeEnvironment
{
    public static void PrepareForWindow()
    {
        // Keep the compositor from being bypassed and let the screensaver run; SDL's defaults otherwise.
        SetDefault("SDL_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR", "0");
    }

    /// <summary>Sets a variable for native code unless the user already set it.</summary>
    public static void SetDefault(string name, string value)
    {
        if (Environment.GetEnvironmentVariable(name) != null) return;
        Set(name, value);
    }

    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) _ = setenv(name, value, 1);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
