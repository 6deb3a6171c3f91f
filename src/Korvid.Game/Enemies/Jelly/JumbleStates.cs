using Korvid.Engine.Rendering;

namespace Korvid.Game.Enemies.Jelly;

/// <summary>One look of the jelly: a sprite for falling, for sitting on the ground and for rising.</summary>
public sealed class JumbleStates
{
    public enum States { DOWN = 0, JUMP = 1, UP = 2 }

    public List<Sprite?> Sprites = new();

    public Sprite? Get(States state) => (int)state < Sprites.Count ? Sprites[(int)state] : null;
}
