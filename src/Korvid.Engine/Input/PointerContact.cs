using Microsoft.Xna.Framework;

namespace Korvid.Engine.Input;

/// <summary>
/// One mouse button or finger, in the low-resolution target's pixels (origin top-left, y down).
/// Down: touched this frame. Held: touching now. Up: lifted this frame (at its last position).
/// </summary>
public readonly record struct PointerContact(int Id, Vector2 Position, bool Down, bool Held, bool Up);
