namespace Tarn.Engine;

/// <summary>Triangles, which face the side from which their corners run clockwise. Cheap enough to refill every frame.</summary>
public sealed class Mesh : GraphicsResource
{
    public const int MaxBones = 64;

    private Vertex[] _vertices = [];
    private int[] _indices = [];
    private int _vertexCount, _indexCount;
    private SubMesh[] _subMeshes = [];
    private BoneWeights[] _weights = [];
    private Matrix4x4[] _bindPoses = [];
    private Bounds? _bounds;
    private Bounds?[] _boneBounds = [];
    private TriangleTree? _tree;

    /// <summary>A shared unit square in the xy plane, centred, facing -z.</summary>
    public static Mesh Quad => BuiltInGraphics.Current.Quad;

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);
    public ReadOnlySpan<BoneWeights> Weights => _weights;

    /// <summary>For each bone, from the mesh's space to the bone's.</summary>
    public ReadOnlySpan<Matrix4x4> BindPoses => _bindPoses;

    public int SubMeshCount => Math.Max(_subMeshes.Length, 1);
    public Bounds Bounds => _bounds ??= Measure();

    /// <summary>For each bone, the box in the mesh's space round the vertices that it moves, if it moves any.</summary>
    internal ReadOnlySpan<Bounds?> BoneBounds => _boneBounds;

    /// <summary>Made on first use, and shared by every collider of this mesh.</summary>
    internal TriangleTree Tree => _tree ??= new TriangleTree(GetTriangles());

    /// <summary>Replaces the geometry with a copy of the given one, as a single sub-mesh without a skin.</summary>
    public void Set(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        foreach (var index in indices)
            if ((uint)index >= vertices.Length) throw new ArgumentException($"Mesh '{Name}' has no vertex {index}.", nameof(indices));

        Copy(vertices, ref _vertices);
        Copy(indices, ref _indices);
        (_vertexCount, _indexCount) = (vertices.Length, indices.Length);
        (_subMeshes, _weights, _bindPoses, _boneBounds, _bounds, _tree) = ([], [], [], [], null, null);
        Version++;
    }

    public Triangle[] GetTriangles() => [.. Enumerable.Range(0, _indexCount / 3).Select(t =>
        new Triangle(_vertices[_indices[3 * t]].Position, _vertices[_indices[3 * t + 1]].Position,
            _vertices[_indices[3 * t + 2]].Position))];

    public SubMesh GetSubMesh(int index) => _subMeshes.Length == 0 ? new SubMesh(0, _indexCount) : _subMeshes[index];

    public void SetSubMeshes(params ReadOnlySpan<SubMesh> subMeshes)
    {
        foreach (var (first, count) in subMeshes)
            if (first < 0 || count < 0 || count > _indexCount - first)
                throw new ArgumentException($"A sub-mesh lies outside the indices of mesh '{Name}'.", nameof(subMeshes));
        _subMeshes = subMeshes.ToArray();
    }

    /// <summary>Binds the vertices that were last set to bones.</summary>
    public void SetSkin(ReadOnlySpan<BoneWeights> weights, ReadOnlySpan<Matrix4x4> bindPoses)
    {
        if (weights.Length != _vertexCount) throw new ArgumentException($"Mesh '{Name}' needs weights for each vertex.", nameof(weights));
        if (bindPoses.Length > MaxBones) throw new ArgumentException($"Mesh '{Name}' has over {MaxBones} bones.", nameof(bindPoses));

        var boxes = new Bounds?[bindPoses.Length];
        for (var i = 0; i < weights.Length; i++)
        {
            ReadOnlySpan<byte> bones = [weights[i].Bone0, weights[i].Bone1, weights[i].Bone2, weights[i].Bone3];
            var point = new Bounds(_vertices[i].Position, Vector3.Zero);
            for (var slot = 0; slot < bones.Length; slot++)
            {
                var bone = bones[slot];
                if (bone >= boxes.Length) throw new ArgumentException($"Mesh '{Name}' has no bone {bone}.", nameof(weights));
                if (weights[i].Weights[slot] > 0) boxes[bone] = boxes[bone]?.Including(point) ?? point;
            }
        }
        (_weights, _bindPoses, _boneBounds) = (weights.ToArray(), bindPoses.ToArray(), boxes);
        Version++;
    }

    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] store)
    {
        if (store.Length < source.Length) store = new T[Math.Max(source.Length, store.Length * 2)];
        source.CopyTo(store);
    }

    private Bounds Measure()
    {
        if (_vertexCount == 0) return default;
        Vector3 min = _vertices[0].Position, max = min;
        foreach (ref readonly var vertex in Vertices) (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return Bounds.Between(min, max);
    }
}
