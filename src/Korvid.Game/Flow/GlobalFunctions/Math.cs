using Microsoft.Xna.Framework;

namespace Korvid.Game.Flow.GlobalFunctions;

/// <summary>Small geometry helpers shared by enemies that aim at the hero.</summary>
public static class Math
{
    private const float MinimumLength = 0.00001f;

    /// <summary>The unit vector from <paramref name="p2"/> towards <paramref name="p1"/>; zero when the points coincide.</summary>
    public static Vector2 GetNormalizedDirFromPoints(Vector2 p1, Vector2 p2)
    {
        var difference = p1 - p2;
        var length = difference.Length();
        return length <= MinimumLength ? Vector2.Zero : difference / length;
    }
}
