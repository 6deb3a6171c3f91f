namespace Korvid.Engine.Rendering;

/// <summary>A component that adds quads to the frame's draw list. Collect only reads state.</summary>
public interface IRenderable
{
    void Collect(RenderQueue queue, in ViewTransform view);
}
