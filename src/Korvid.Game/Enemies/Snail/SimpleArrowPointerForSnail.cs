using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Snail;

/// <summary>Keeps a child sprite of a turning snail the right way round: when the snail mirrors, the child mirrors back.</summary>
public sealed class SimpleArrowPointerForSnail : Behaviour
{
    public Transform? parent;

    protected override void OnFrame()
    {
        if (parent == null) return;
        var x = parent.LocalScale.X;
        if (x == 1) Transform.LocalScale = Vector2.One;
        else if (x == -1 && Transform.LocalScale.X == 1) Transform.LocalScale = new Vector2(-1, 1);
    }
}
