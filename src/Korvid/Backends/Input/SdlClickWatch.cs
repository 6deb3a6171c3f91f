using System.Runtime.InteropServices;
using Korvid.Engine.Logging;
using Microsoft.Xna.Framework;

namespace Korvid.Backends.Input;

/// <summary>
/// Watches SDL's event queue for left-button presses (a finger's tap arrives as one too) and
/// hands them to a <see cref="ClickLatch"/>: MonoGame reads the mouse as a state at each frame,
/// and a press and release between two frames never shows in it. Without SDL's event watch it
/// does nothing and says so once.
/// </summary>
internal sealed class SdlClickWatch : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const byte LeftButton = 1;

    // SDL_MouseButtonEvent: Uint32 type, timestamp, windowID, which; Uint8 button, state, clicks, padding; Sint32 x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchFunction(EventFilter filter, IntPtr userData);

    private readonly ClickLatch _latch;
    private readonly WatchFunction? _remove;

    // Kept in a field: SDL holds only the function pointer, and a collected delegate would crash it.
    private readonly EventFilter _filter;
    private bool _watching;

    public SdlClickWatch(ClickLatch latch, Log log)
    {
        _latch = latch;
        _filter = OnEvent;
        if (!SdlLibrary.TryLoad(out var library))
        {
            log.Info("Input: SDL's event watch is not available; a click shorter than a frame may be missed.");
            return;
        }
        var add = SdlLibrary.Function<WatchFunction>(library, "SDL_AddEventWatch");
        _remove = SdlLibrary.Function<WatchFunction>(library, "SDL_DelEventWatch");
        if (add == null || _remove == null)
        {
            log.Info("Input: this SDL lacks the event watch; a click shorter than a frame may be missed.");
            return;
        }
        add(_filter, IntPtr.Zero);
        _watching = true;
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if ((uint)Marshal.ReadInt32(sdlEvent) == MouseButtonDown && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            _latch.Pressed(new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset)));
        }
        return 1;
    }

    public void Dispose()
    {
        if (!_watching) return;
        _watching = false;
        _remove!(_filter, IntPtr.Zero);
    }
}
