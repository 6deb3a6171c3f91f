using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Cameras;

/// <summary>
/// Keeps the main camera on the art's grid: its orthographic size follows from the reference
/// resolution and the art's pixels per unit, and the view centre is snapped to whole art pixels,
/// so sprites never shimmer between two pixels as the camera moves.
/// </summary>
public sealed class PixelPerfectCamera : Component
{
    private float? _assetsPixelsPerUnit;
    private int? _referenceResolutionX;
    private int? _referenceResolutionY;

    public float AssetsPixelsPerUnit
    {
        get => _assetsPixelsPerUnit ?? Engine.Renderer.PixelsPerUnit;
        set => _assetsPixelsPerUnit = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Pixels per unit must be above 0.");
    }

    public int ReferenceResolutionX
    {
        get => _referenceResolutionX ?? Engine.Renderer.Width;
        set => _referenceResolutionX = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The reference width must be above 0.");
    }

    public int ReferenceResolutionY
    {
        get => _referenceResolutionY ?? Engine.Renderer.Height;
        set => _referenceResolutionY = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The reference height must be above 0.");
    }

    public bool PixelSnapping { get; set; } = true;

    /// <summary>Half the reference height in world units; the reference is the target unless set.</summary>
    public float OrthographicSize => ReferenceResolutionY * 0.5f / AssetsPixelsPerUnit;

    /// <summary>The nearest point on the art-pixel grid (unchanged when snapping is off).</summary>
    public Vector2 Snap(Vector2 position)
    {
        if (!PixelSnapping) return position;
        return new Vector2(SnapAxis(position.X), SnapAxis(position.Y));
    }

    private float SnapAxis(float value)
    {
        var pixelsPerUnit = AssetsPixelsPerUnit;
        return MathF.Round(value * pixelsPerUnit, MidpointRounding.AwayFromZero) / pixelsPerUnit;
    }
}
