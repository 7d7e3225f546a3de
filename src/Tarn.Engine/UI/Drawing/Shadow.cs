/*
 * Repeats the graphic's mesh in place, then shifts and tints the earlier copies, so that the
 * untouched last one is drawn over them.
 */
namespace Tarn.Engine.UI;

/// <summary>Draws a copy of the graphic behind it, moved and in one colour.</summary>
[Shorthand(nameof(EffectColor))]
public class Shadow : MeshEffect
{
    [Stored] public Color EffectColor { get; set => SetMeshValue(ref field, value); } = new(0, 0, 0, 0.5f);

    [Stored] public Vector2 EffectDistance { get; set => SetMeshValue(ref field, value); } = new(1, -1);

    /// <summary>Whether the effect fades with the graphic's own colour.</summary>
    [Stored] public bool UseGraphicAlpha { get; set => SetMeshValue(ref field, value); } = true;

    public override void ModifyMesh(UIMesh mesh) => AddCopies(mesh, [EffectDistance]);

    protected void AddCopies(UIMesh mesh, ReadOnlySpan<Vector2> offsets)
    {
        var count = mesh.VertexCount;
        Color32 color = EffectColor;
        // The span is taken only after this growth, which would invalidate it. With four offsets,
        // a quad's 4 vertices become 20, of which the first 16 move.
        mesh.Repeat(offsets.Length + 1);
        for (var copy = 0; copy < offsets.Length; copy++)
        {
            foreach (ref var vertex in mesh.Vertices.Slice(copy * count, count))
            {
                vertex.Position += new Vector3(offsets[copy], 0);
                // The alphas multiply: 128 over 128 gives 128 * 128 / 255 = 64.
                vertex.Color = UseGraphicAlpha ? color with { A = (byte)(color.A * vertex.Color.A / 255) } : color;
            }
        }
    }
}
