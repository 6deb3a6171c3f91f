using Microsoft.Xna.Framework;

namespace Korvid.Backends.Input;

/// <summary>From window pixels to the low-resolution target's pixels, through the letterboxed viewport.</summary>
internal static class TargetMapping
{
    /// <summary>False when the point lies in the letterbox bars, outside the game's picture.</summary>
    public static bool TryWindowToTarget(Vector2 window, Rectangle viewport, Point targetSize, out Vector2 target)
    {
        target = ClampedWindowToTarget(window, viewport, targetSize);
        return viewport.Width > 0 && viewport.Height > 0
            && window.X >= viewport.Left && window.X < viewport.Right
            && window.Y >= viewport.Top && window.Y < viewport.Bottom;
    }

    /// <summary>The target pixel under a window point, clamped to the target's edges.</summary>
    public static Vector2 ClampedWindowToTarget(Vector2 window, Rectangle viewport, Point targetSize)
    {
        if (viewport.Width <= 0 || viewport.Height <= 0) return Vector2.Zero;
        var x = (window.X - viewport.X) * targetSize.X / viewport.Width;
        var y = (window.Y - viewport.Y) * targetSize.Y / viewport.Height;
        return new Vector2(Math.Clamp(x, 0f, targetSize.X - 0.001f), Math.Clamp(y, 0f, targetSize.Y - 0.001f));
    }
}
