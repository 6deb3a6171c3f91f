/*
 * Matches tags by ordinal string equality, so culture settings play no part.
 */
namespace Korvid.Game.Flow;

/// <summary>Tag comparisons, exact and case-sensitive.</summary>
public static class Comparator
{
    public const string PlayerTag = "Player";

    public static bool CompareToPlayerTag(string tag) => string.Equals(tag, PlayerTag, StringComparison.Ordinal);

    /// <summary>
    /// Two null tags match; a single null does not.
    /// </summary>
    public static bool CompareTags(string tag1, string tag2) => string.Equals(tag1, tag2, StringComparison.Ordinal);
}
