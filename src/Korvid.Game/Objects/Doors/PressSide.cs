using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Objects.Doors;

/// <summary>
/// Which side presses a button: an unturned one is a floor button, pressed from above; a turned one
/// hangs from a ceiling and is pressed from below.
/// </summary>
public static class PressSide
{
    public static bool IsCeiling(Transform button) => button.LocalRotation % 360f != 0;

    /// <summary>The other's feet at or above the top edge (a ceiling button: its head at or below the bottom edge).</summary>
    public static bool IsPressing(Transform button, Collider other, float topPoint, float lowPoint)
    {
        var bounds = other.Bounds;
        var reach = IsCeiling(button) ? lowPoint - bounds.Max.Y : bounds.Min.Y - topPoint;
        return reach >= -PlatformTuning.StandTolerance;
    }
}
