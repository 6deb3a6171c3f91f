using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes;

/// <summary>The title's horizon: a line and a dithered band of ground below it, in the shapes colour.</summary>
public sealed class TitleCard : Behaviour, IRenderable
{
    protected override void OnEnabled() => Engine.Renderer.Register(this);

    protected override void OnDisabled() => Engine.Renderer.Unregister(this);

    public void Collect(RenderQueue queue, in ViewTransform view)
    {
        // Horizon with a dithered band below it.
        const int horizon = 132;
        AddRect(queue, 0, horizon, view.Width, 2);
        for (var y = horizon + 4; y < view.Height; y += 2)
        {
            var offset = (y / 2) % 2 == 0 ? 0 : 1;
            var step = y < horizon + 16 ? 4 : 2;
            for (var x = offset; x < view.Width; x += step) AddRect(queue, x, y, 1, 1);
        }
    }

    private static void AddRect(RenderQueue queue, float x, float y, float w, float h)
    {
        var command = new DrawCommand
        {
            TextureId = -1,
            Position = new Vector2(x, y),
            Size = new Vector2(w, h),
            Ink = Ink.Shapes,
            Alpha = 1,
        };
        queue.Add(command, 0);
    }
}
