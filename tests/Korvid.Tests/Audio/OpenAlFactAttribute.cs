using System.Runtime.InteropServices;

namespace Korvid.Tests.Audio;

/// <summary>A test that needs OpenAL; skipped, and shown as skipped, where the library cannot be loaded.</summary>
public sealed class OpenAlFactAttribute : FactAttribute
{
    public OpenAlFactAttribute()
    {
        if (!CanLoadOpenAl()) Skip = "OpenAL cannot be loaded here";
    }

    // MonoGame loads its own copy first, then the system's.
    private static bool CanLoadOpenAl()
    {
        var bundled = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", "libopenal.so");
        foreach (var name in new[] { bundled, "libopenal.so.1", "libopenal.so" })
        {
            if (!NativeLibrary.TryLoad(name, out var handle)) continue;
            NativeLibrary.Free(handle);
            return true;
        }
        return false;
    }
}
