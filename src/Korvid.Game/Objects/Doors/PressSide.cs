using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Objects.Doors;

/// <summary>
/// Which side presses a button: an unturned one is a floor button, pressed from above; a turned one
/// hangs from a ceiling and is pressed from below. The other's middle must be past the pressing
/// edge, since a jump sinks the head a step deep into a ceiling button before the contact is seen,
/// and it must be over the button, not beside it.
/// </summary>
public static class PressSide
{
    public static bool IsCeiling(Transform button) => button.LocalRotation % 360f != 0;

    public static bool IsPressing(Transform button, Collider other, Bounds buttonBounds)
    {
        var bounds = other.Bounds;
        var tolerance = PlatformTuning.StandTolerance;
        var over = bounds.Max.X > buttonBounds.Min.X + tolerance && bounds.Min.X < buttonBounds.Max.X - tolerance;
        if (!over) return false;
        return IsCeiling(button) ? bounds.Center.Y <= buttonBounds.Min.Y : bounds.Center.Y >= buttonBounds.Max.Y;
    }
}
