/*
 * Stays registered with the renderer only while enabled, and on each Collect queues one square,
 * converted from world units to screen pixels.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Camera;

/// <summary>A square of solid ink centred on its object: one art pixel of a particle burst.</summary>
public sealed class PixelSquare : Behaviour, IRenderable
{
    public float Size = GameScreen.ArtPixel;
    public Ink Ink = Ink.Shapes;
    public int SortingOrder = 40;

    protected override void OnEnabled() => Engine.Renderer.Register(this);

    protected override void OnDisabled() => Engine.Renderer.Unregister(this);

    public void Collect(RenderQueue queue, in ViewTransform view)
    {
        var pixels = Size * view.PixelsPerUnit;
        var centre = view.WorldToScreen(Transform.Position);
        // Position is the square's corner, so half the side comes off the centre: size 0.5 at 20
        // pixels per unit is 10 pixels wide and starts 5 before it.
        var topLeft = centre - new Vector2(pixels * 0.5f);
        // Skips a square wholly outside the view; one that merely touches an edge covers no pixel
        // and counts as outside.
        if (topLeft.X >= view.Width || topLeft.Y >= view.Height || topLeft.X + pixels <= 0 || topLeft.Y + pixels <= 0) return;
        var command = new DrawCommand
        {
            TextureId = -1,
            Position = topLeft,
            Size = new Vector2(pixels),
            Ink = Ink,
            Alpha = 1,
        };
        queue.Add(command, SortingLayers.Key(SortingLayers.IndexOf("Default"), SortingOrder));
    }
}
