/*
 * Queues two untextured quads for each Collect call, the second inset over the first, while the
 * component is registered with the renderer.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Sandbox;

/// <summary>A filled box with a one-pixel inner rim, centred on its object: the sandbox's physics crate.</summary>
public sealed class SolidBox : Behaviour, IRenderable
{
    public Vector2 Size = new(1.28f, 1.28f);

    protected internal override void OnEnabled() => Engine.Renderer.Register(this);

    protected internal override void OnDisabled() => Engine.Renderer.Unregister(this);

    public void Collect(RenderQueue queue, in ViewTransform view)
    {
        var size = Size * view.PixelsPerUnit;
        var topLeft = view.WorldToScreen(Transform.Position) - size * 0.5f;
        var outer = new DrawCommand { TextureId = -1, Position = topLeft, Size = size, Ink = Ink.Shapes, Alpha = 1 };
        queue.Add(outer, SortingLayers.Key(SortingLayers.IndexOf(SortingLayers.Default), 10));
        // Moving in by 2 and shrinking by 4 leaves a rim of 2 screen pixels on each side. Order 11
        // against 10 keeps this quad above the outer one, which would otherwise cover it.
        var inner = new DrawCommand { TextureId = -1, Position = topLeft + new Vector2(2), Size = size - new Vector2(4), Ink = Ink.Background, Alpha = 1 };
        queue.Add(inner, SortingLayers.Key(SortingLayers.IndexOf(SortingLayers.Default), 11));
    }
}
