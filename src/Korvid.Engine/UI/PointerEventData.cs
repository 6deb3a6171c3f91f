using Microsoft.Xna.Framework;

namespace Korvid.Engine.UI;

/// <summary>A pointer event: which pointer (the mouse is 0, fingers count from 1), where now and where it went down, in target pixels.</summary>
public readonly record struct PointerEventData(int PointerId, Vector2 Position, Vector2 PressPosition);
