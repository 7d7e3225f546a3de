namespace Tarn.Engine;

/// <summary>Draws a mesh as it is, unbent, where its object stands.</summary>
public sealed class MeshRenderer : Renderer
{
    [Stored] public Mesh? Mesh { get; set; }

    public override Bounds Bounds => (Mesh.Exists() ? Mesh.Bounds : default).Transformed(Transform.LocalToWorld);

    protected override void AddDraws(DrawList list)
    {
        if (Mesh.Exists()) AddMesh(list, Mesh);
    }
}
