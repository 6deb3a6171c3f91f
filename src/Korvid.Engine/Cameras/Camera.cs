using Korvid.Engine.Core;
using Korvid.Engine.Rendering;

namespace Korvid.Engine.Cameras;

/// <summary>
/// An orthographic camera. The main camera's position becomes the renderer's view centre every
/// frame, after its rig (<see cref="CameraBrain"/>) and pixel-perfect snapping have had their say.
/// </summary>
public sealed class Camera : Behaviour
{
    private float? _orthographicSize;

    /// <summary>Half the view's height in world units; by default one art pixel maps to one target pixel.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize ?? NativeOrthographicSize(Engine.Renderer);
        set => _orthographicSize = value;
    }

    /// <summary>The main camera drives the view; others are ignored by the renderer.</summary>
    public bool IsMain { get; set; } = true;

    public float Aspect => Engine.Renderer.Width / (float)Engine.Renderer.Height;

    public static float NativeOrthographicSize(Renderer renderer) => renderer.Height * 0.5f / renderer.PixelsPerUnit;

    /// <summary>When set, the view never shows anything outside this world rectangle (a level's edges).</summary>
    public (Microsoft.Xna.Framework.Vector2 Min, Microsoft.Xna.Framework.Vector2 Max)? Confine { get; set; }

    /// <summary>The centre nearest to <paramref name="center"/> whose view stays inside <see cref="Confine"/>.</summary>
    public Microsoft.Xna.Framework.Vector2 Confined(Microsoft.Xna.Framework.Vector2 center)
    {
        if (Confine is not { } area) return center;
        var half = new Microsoft.Xna.Framework.Vector2(OrthographicSize * Aspect, OrthographicSize);
        return new Microsoft.Xna.Framework.Vector2(ClampAxis(center.X, area.Min.X, area.Max.X, half.X), ClampAxis(center.Y, area.Min.Y, area.Max.Y, half.Y));
    }

    // An area narrower than the view is centred instead.
    private static float ClampAxis(float value, float min, float max, float half) =>
        max - min <= half * 2 ? (min + max) * 0.5f : Math.Clamp(value, min + half, max - half);

    protected internal override void OnEnabled() => Engine.Cameras.Add(this);

    protected internal override void OnDisabled() => Engine.Cameras.Remove(this);
}
