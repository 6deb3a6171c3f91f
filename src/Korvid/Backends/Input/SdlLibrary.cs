/*
 * Finds the native SDL2 library and binds its exports as delegates: callers pass the handle from
 * TryLoad to Function, and a missing library or export comes back as false or null, so they can
 * fall back.
 */
using System.Runtime.InteropServices;

namespace Korvid.Backends.Input;

/// <summary>The SDL2 library that MonoGame ships and has already loaded, for the few calls MonoGame does not make for us.</summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll" };

    public static bool TryLoad(out IntPtr library)
    {
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(name, assembly, null, out library)) return true;
        }
        // Tried only after the loader's own search fails, for example runtimes/linux-x64/native
        // below the program's folder.
        var folder = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(Path.Combine(folder, name), out library)) return true;
        }
        library = IntPtr.Zero;
        return false;
    }

    /// <summary>
    /// T must match the export's native signature and calling convention; nothing here checks it.
    /// </summary>
    public static T? Function<T>(IntPtr library, string name) where T : Delegate =>
        library != IntPtr.Zero && NativeLibrary.TryGetExport(library, name, out var address) ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;
}
