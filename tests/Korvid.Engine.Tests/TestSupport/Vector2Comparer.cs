/*
 * Compares vectors axis by axis, with a difference equal to the tolerance still accepted.
 */
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.TestSupport;

public sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    private readonly float _tolerance;

    public Vector2Comparer(float tolerance)
    {
        _tolerance = tolerance;
    }

    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= _tolerance && MathF.Abs(a.Y - b.Y) <= _tolerance;

    /// <summary>
    /// Near vectors count as equal, so they must share a hash.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
