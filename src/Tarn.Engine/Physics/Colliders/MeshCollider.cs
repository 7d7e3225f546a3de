/*
 * Answers ray casts and sweep queries for a mesh through the mesh's triangle tree, which works in
 * the mesh's own space. A query is carried into that space first, and the normals and triangles it
 * finds are carried back to world space. Without a mesh, nothing is hit.
 */
using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>The triangles of a mesh, solid from both sides.</summary>
[Shorthand(nameof(Mesh))]
public sealed class MeshCollider : Collider
{
    /// <summary>Left empty, it is the mesh that the object's renderer draws.</summary>
    public Mesh? Mesh;

    /// <summary>
    /// PiecesNear refills both lists, so the span it returns holds only until its next call on this
    /// collider.
    /// </summary>
    private readonly List<int> _near = [];
    private readonly List<Convex> _pieces = [];

    /// <summary>The mesh in use.</summary>
    public Mesh? Shape => Mesh.Exists() ? Mesh : Owner.Get<MeshRenderer>() is { } renderer ? renderer.Mesh : null;

    internal override Convex Hull => Tree is { } tree
        ? Convex.Box((tree.Min + tree.Max) / 2, tree.Max - tree.Min, Transform.LocalToWorld)
        : Convex.Capsule(Transform.Position, default, 0);

    private TriangleTree? Tree => Shape is { } mesh && mesh.Exists() ? mesh.Tree : null;

    internal override bool CastRay(Vector3 origin, Vector3 direction, float limit, out float distance, out Vector3 normal)
    {
        (distance, normal) = (0, default);
        if (Tree is not { } tree || !ToLocal(ref origin, ref direction, out var toLocal)) return false;
        var triangle = tree.CastRay(origin, direction, limit, out distance);
        if (triangle < 0) return false;

        normal = tree[triangle].AreaNormal;
        // The normal is turned against the ray, so a hit from behind also faces the ray's origin.
        normal = NormalToWorld(Vector3.Dot(normal, direction) > 0 ? -normal : normal, toLocal);
        return true;
    }

    internal override ReadOnlySpan<Convex> PiecesNear(Vector3 min, Vector3 max)
    {
        var toWorld = Transform.LocalToWorld;
        if (Tree is not { } tree || !Matrix4x4.Invert(toWorld, out var toLocal)) return default;

        // Under a rotation these local bounds grow, so the search may yield extra triangles that
        // lie outside the world box.
        var box = Convex.Box((min + max) / 2, max - min, toLocal);
        _near.Clear();
        _pieces.Clear();
        tree.Collect(box.Min, box.Max, _near);
        foreach (var triangle in _near) _pieces.Add(Convex.Of(tree[triangle].Transformed(toWorld)));
        return CollectionsMarshal.AsSpan(_pieces);
    }
}
