namespace Tarn.Engine;

/// <summary>
/// A way over the walkable ground: its start, the corners it turns round and its end. Reuse one to query without garbage.
/// </summary>
public sealed class NavPath
{
    public int CornerCount => Spots.Count;

    /// <summary>The length on the ground plan.</summary>
    public float Length => LengthFrom(0);

    internal List<NavSpot> Spots { get; } = new(32);

    public Vector3 this[int corner] => Spots[corner].Position;

    /// <summary>Copies as many corners as fit, and says how many that is.</summary>
    public int CopyCorners(Span<Vector3> corners)
    {
        var count = Math.Min(corners.Length, Spots.Count);
        for (var i = 0; i < count; i++) corners[i] = this[i];
        return count;
    }

    internal float LengthFrom(int corner)
    {
        var length = 0.0;
        for (var i = corner + 1; i < Spots.Count; i++) length += (Spots[i].Point - Spots[i - 1].Point).Length;
        return (float)length;
    }
}
