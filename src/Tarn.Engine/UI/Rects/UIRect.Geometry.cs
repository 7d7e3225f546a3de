namespace Tarn.Engine.UI;

// Corners, bounds and rectangles in other spaces, and screen points inside the rectangle or on its plane.
public sealed partial class UIRect
{
    /// <summary>The corners in the world: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <inheritdoc cref="GetWorldCorners()"/>
    public void GetWorldCorners(Span<Vector3> corners) => GetCorners(Transform.LocalToWorld, corners);

    /// <summary>The box round this rectangle and those of its active descendants, in the space of <paramref name="space"/>.</summary>
    public Bounds BoundsRelativeTo(Transform space) => BoundsOf(Transform, space);

    /// <summary>The box round all active rectangles at and below <paramref name="node"/>; empty when there are none.</summary>
    public static Bounds BoundsOf(Transform node, Transform space)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        Enclose(node, space, ref min, ref max);
        return min.X <= max.X ? new Bounds((min + max) / 2, max - min) : default;
    }

    /// <summary>The upright rectangle round this one alone, in the space of <paramref name="space"/>.</summary>
    public Rect RectRelativeTo(Transform space) => Enclosing(Rect, MatrixTo(space));

    /// <summary>Whether the screen point, seen through the camera, lies inside. Without a camera, world units are pixels.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        TryScreenToLocal(screenPoint, camera, out var local) && Rect.Contains(local);

    /// <summary>Finds the world point in the rectangle's plane that lies under a screen point.</summary>
    public bool TryScreenToWorld(Vector2 screenPoint, Camera? camera, out Vector3 world)
    {
        var found = TryScreenToLocal(screenPoint, camera, out var local);
        world = found ? Vector3.Transform(new Vector3(local, 0), Transform.LocalToWorld) : default;
        return found;
    }

    /// <summary>Finds the point of the rectangle's plane that lies under a screen point; fails when the plane is not in sight.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 local) =>
        TryIntersect(RayThrough(screenPoint, camera), out local, out _);

    /// <summary>Where a point of the rectangle's plane appears on the screen.</summary>
    public Vector2 LocalToScreen(Vector2 local, Camera? camera)
    {
        var world = Transform.ToWorldPoint(new Vector3(local, 0));
        return (camera.Exists() ? camera.WorldToScreen(world) : world).AsVector2();
    }

    internal static Ray RayThrough(Vector2 screenPoint, Camera? camera) =>
        camera.Exists() ? camera.ScreenToRay(screenPoint) : new Ray(new Vector3(screenPoint, -1000), Vector3.UnitZ);

    internal bool TryIntersect(Ray ray, out Vector2 local, out float distance)
    {
        // Solved in the plane's own two axes and not through the inverse matrix, which a z scale of 0 does not have.
        var toWorld = Transform.LocalToWorld;
        Vector3 right = new(toWorld.M11, toWorld.M12, toWorld.M13), up = new(toWorld.M21, toWorld.M22, toWorld.M23);
        var normal = Vector3.Cross(right, up);
        distance = Vector3.Dot(toWorld.Translation - ray.Origin, normal) / Vector3.Dot(ray.Direction, normal);
        var offset = ray.Origin + ray.Direction * distance - toWorld.Translation;
        local = new Vector2(Vector3.Dot(Vector3.Cross(offset, up), normal), Vector3.Dot(Vector3.Cross(right, offset), normal))
            / normal.LengthSquared();
        if (distance >= 0 && float.IsFinite(local.X + local.Y)) return true;

        local = default;
        return false;
    }

    internal static Rect Enclosing(Rect rect, in Matrix4x4 matrix)
    {
        var center = Vector2.Transform(rect.Center, matrix);
        var extent = (Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * rect.Width)
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * rect.Height)) / 2;
        return new Rect(center - extent, extent * 2);
    }

    private Matrix4x4 MatrixTo(Transform space)
    {
        // Up the chain where that is possible: it is exact, and it works under a z scale of 0.
        var matrix = Matrix4x4.Identity;
        for (var node = Transform; node.Exists(); node = node.Parent)
        {
            if (node == space) return matrix;
            matrix *= node.LocalToParent;
        }

        return matrix * space.WorldToLocal;
    }

    private void GetCorners(in Matrix4x4 matrix, Span<Vector3> corners)
    {
        Vector2 min = Rect.Min, max = Rect.Max;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0), matrix);
        corners[1] = Vector3.Transform(new Vector3(min.X, max.Y, 0), matrix);
        corners[2] = Vector3.Transform(new Vector3(max.X, max.Y, 0), matrix);
        corners[3] = Vector3.Transform(new Vector3(max.X, min.Y, 0), matrix);
    }

    private static void Enclose(Transform top, Transform space, ref Vector3 min, ref Vector3 max)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        using var walk = new TreeWalk(top);
        while (walk.Next(out var node))
        {
            if (node != top && !node.Owner.IsActive)
            {
                walk.SkipChildren();
                continue;
            }

            if (node.UIRect is not { } rect) continue;
            rect.GetCorners(rect.MatrixTo(space), corners);
            foreach (var corner in corners) (min, max) = (Vector3.Min(min, corner), Vector3.Max(max, corner));
        }
    }
}
