namespace Korvid.Engine.Physics;

/// <summary>Sorts hits nearest first (a class, so sorting does not allocate a comparer).</summary>
internal sealed class RaycastHitDistanceOrder : IComparer<RaycastHit>
{
    public static readonly RaycastHitDistanceOrder Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
