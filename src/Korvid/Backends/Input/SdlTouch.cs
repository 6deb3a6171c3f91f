using System.Runtime.InteropServices;
using Korvid.Engine.Logging;

namespace Korvid.Backends.Input;

/// <summary>
/// Finger state read straight from SDL, which MonoGame ships: its desktop loop drops SDL's finger
/// events, so several fingers (two on-screen buttons at once) are only seen by polling SDL's own
/// touch state. Positions are 0..1 across the window. Without SDL's touch functions it reports no
/// fingers and says so once.
/// </summary>
internal sealed class SdlTouch
{
    private const int DirectTouch = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetNumTouchDevices();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate long GetTouchDevice(int index);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetTouchDeviceType(long touchId);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetNumTouchFingers(long touchId);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetTouchFinger(long touchId, int index);

    private readonly GetNumTouchDevices? _numDevices;
    private readonly GetTouchDevice? _device;
    private readonly GetTouchDeviceType? _deviceType;
    private readonly GetNumTouchFingers? _numFingers;
    private readonly GetTouchFinger? _finger;

    public SdlTouch(Log log)
    {
        if (!SdlLibrary.TryLoad(out var library))
        {
            log.Info("Input: SDL's touch functions are not available; touch screens act as a mouse.");
            return;
        }
        _numDevices = Function<GetNumTouchDevices>(library, "SDL_GetNumTouchDevices");
        _device = Function<GetTouchDevice>(library, "SDL_GetTouchDevice");
        _deviceType = Function<GetTouchDeviceType>(library, "SDL_GetTouchDeviceType");
        _numFingers = Function<GetNumTouchFingers>(library, "SDL_GetNumTouchFingers");
        _finger = Function<GetTouchFinger>(library, "SDL_GetTouchFinger");
        if (!IsAvailable) log.Info("Input: this SDL lacks the touch functions; touch screens act as a mouse.");
    }

    public bool IsAvailable => _numDevices != null && _device != null && _numFingers != null && _finger != null;

    /// <summary>Calls <paramref name="visit"/> for every finger on a touch screen (not a touchpad).</summary>
    public void ReadFingers<TVisitor>(ref TVisitor visit) where TVisitor : struct, IFingerVisitor
    {
        if (!IsAvailable) return;
        var devices = _numDevices!();
        for (var d = 0; d < devices; d++)
        {
            var touchId = _device!(d);
            if (touchId == 0) continue;
            // Touchpads move the mouse pointer; only screens give fingers of their own.
            if (_deviceType != null && _deviceType(touchId) != DirectTouch) continue;
            var fingers = _numFingers!(touchId);
            for (var f = 0; f < fingers; f++)
            {
                var finger = _finger!(touchId, f);
                if (finger == IntPtr.Zero) continue;
                // SDL_Finger: Sint64 id, float x, float y, float pressure.
                var id = Marshal.ReadInt64(finger);
                var x = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(finger, 8));
                var y = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(finger, 12));
                visit.Finger(id, x, y);
            }
        }
    }

    private static T? Function<T>(IntPtr library, string name) where T : Delegate => SdlLibrary.Function<T>(library, name);
}
