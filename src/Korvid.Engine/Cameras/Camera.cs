using Korvid.Engine.Core;
using Korvid.Engine.Rendering;

namespace Korvid.Engine.Cameras;

/// <summary>
/// An orthographic camera. The main camera's position becomes the renderer's view centre every
/// frame, after its rig (<see cref="CameraBrain"/>) and pixel-perfect snapping have had their say.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the view's height when one art pixel maps to one target pixel.</summary>
    public const float NativeOrthographicSize = Renderer.TargetHeight * 0.5f / Renderer.PixelsPerUnit;

    public float OrthographicSize { get; set; } = NativeOrthographicSize;

    /// <summary>The main camera drives the view; others are ignored by the renderer.</summary>
    public bool IsMain { get; set; } = true;

    public float Aspect => Renderer.TargetWidth / (float)Renderer.TargetHeight;

    protected internal override void OnEnabled() => Engine.Cameras.Add(this);

    protected internal override void OnDisabled() => Engine.Cameras.Remove(this);
}
