namespace Tarn.Engine;

/// <summary>Draws a mesh bent by bones. The vertices of a missing bone stay with the renderer's own transform.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Matrix4x4[] _pose = [];

    [Stored] public Mesh? Mesh { get; set; }

    /// <summary>In the order of the mesh's bind poses.</summary>
    [Stored] public Transform?[] Bones { get; set; } = [];

    /// <summary>Follows the pose.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (!Mesh.Exists()) return new Bounds(Transform.Position, Vector3.Zero);
            TakePose(Mesh);
            Bounds? all = null;
            for (var i = 0; i < _pose.Length; i++)
                if (Mesh.BoneBounds[i]?.Transformed(_pose[i]) is { } box) all = all?.Including(box) ?? box;
            return all ?? Mesh.Bounds.Transformed(Transform.LocalToWorld);
        }
    }

    // The pose is fresh: the bounds were read a moment ago to see whether the renderer is in view.
    protected override void AddDraws(DrawList list)
    {
        if (Mesh.Exists()) AddMesh(list, Mesh, _pose.Length > 0 ? _pose : null);
    }

    private void TakePose(Mesh mesh)
    {
        var bindPoses = mesh.BindPoses;
        if (_pose.Length != bindPoses.Length) _pose = new Matrix4x4[bindPoses.Length];
        for (var i = 0; i < _pose.Length; i++)
            _pose[i] =
                i < Bones.Length && Bones[i] is var bone && bone.Exists() ? bindPoses[i] * bone.LocalToWorld : Transform.LocalToWorld;
    }
}
