namespace Tarn.Engine;

/// <summary>
/// Questions about the walkable ground: every enabled <see cref="NavSurface"/>, less every enabled <see cref="NavObstacle"/>.
/// </summary>
public static class Navigation
{
    /// <summary>How far off the ground an agent or an end of a path may be and still be put on it.</summary>
    public const float SnapDistance = 3;

    /// <summary>Finds the walkable point nearest to <paramref name="point"/>; where there is none, gives the point back.</summary>
    public static bool Sample(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        var found = NavWorld.Current.Graph.TryFindNearest(point, maxDistance, out var spot);
        nearest = found ? spot.Position : point;
        return found;
    }

    /// <summary>Fills <paramref name="path"/> with the shortest way between two points, or empties it if there is none.</summary>
    public static bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        var world = NavWorld.Current;
        path.Spots.Clear();
        return world.Graph.TryFindNearest(from, SnapDistance, out var start) && world.FindPath(start, to, path);
    }
}
