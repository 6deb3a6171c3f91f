/*
 * Converts points both ways between world and target pixels, with the camera centre landing on the
 * middle of the target.
 */
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>Maps world units (y up) to low-resolution target pixels (y down) for one camera position.</summary>
public readonly struct ViewTransform
{
    public ViewTransform(Vector2 cameraCenter, float pixelsPerUnit, int width, int height)
    {
        CameraCenter = cameraCenter;
        PixelsPerUnit = pixelsPerUnit;
        Width = width;
        Height = height;
    }

    public Vector2 CameraCenter { get; }
    public float PixelsPerUnit { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// At 10 pixels per unit on a 320 by 180 target, a point 2 right of and 1 above the centre
    /// gives (180, 80).
    /// </summary>
    public Vector2 WorldToScreen(Vector2 world) => new(
        (world.X - CameraCenter.X) * PixelsPerUnit + Width * 0.5f,
        Height * 0.5f - (world.Y - CameraCenter.Y) * PixelsPerUnit);

    /// <summary>
    /// Inverts WorldToScreen; PixelsPerUnit must not be 0.
    /// </summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new(
        (screen.X - Width * 0.5f) / PixelsPerUnit + CameraCenter.X,
        (Height * 0.5f - screen.Y) / PixelsPerUnit + CameraCenter.Y);
}
