namespace TarnGame.World;

/// <summary>Orders ray hits from the nearest to the farthest.</summary>
public sealed class RayHitComparer : IComparer<RayHit>
{
    public static RayHitComparer Comparer { get; } = new();

    public int Compare(RayHit x, RayHit y) => x.Distance.CompareTo(y.Distance);
}
