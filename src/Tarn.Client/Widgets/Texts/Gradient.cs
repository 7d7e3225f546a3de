namespace TarnGame.Widgets;

public enum GradientMode
{
    /// <summary>Across the whole graphic.</summary>
    Global,

    /// <summary>Within each quad, which for a text is each character.</summary>
    Local,
}

public enum GradientDir
{
    Vertical,
    Horizontal,
    DiagonalLeftToRight,
    DiagonalRightToLeft,
}

/// <summary>Tints the graphic on its object from one colour, at the top or the left, to another.</summary>
[Scriptable]
public sealed class Gradient : MeshEffect
{
    private const float SameColorWithin = 0.003f;

    [Scriptable, Stored] public GradientMode gradientMode { get; set => SetMeshValue(ref field, value); }
    [Scriptable, Stored] public GradientDir gradientDir { get => _direction; set => SetMeshValue(ref _direction, value); }

    /// <summary>Also tints what has another colour than the graphic's own, such as the words within a colour tag.</summary>
    [Scriptable, Stored] public bool overwriteAllColor { get; set => SetMeshValue(ref field, value); }

    [Scriptable, Stored] public Color vertex1 { get; set => SetMeshValue(ref field, value); } = Color.White;
    [Scriptable, Stored] public Color vertex2 { get; set => SetMeshValue(ref field, value); } = Color.Black;

    private GradientDir _direction;

    [Scriptable]
    public override void ModifyMesh(UIMesh mesh)
    {
        if (mesh.VertexCount == 0 || !IsRunning || Graphic is not { } targetGraphic) return;

        bool isGlobal = gradientMode == GradientMode.Global;
        if (isGlobal && _direction != GradientDir.Horizontal) _direction = GradientDir.Vertical;

        float first = float.PositiveInfinity, last = float.NegativeInfinity;
        foreach (var vertex in mesh.Vertices) (first, last) = (MathF.Min(first, Along(vertex)), MathF.Max(last, Along(vertex)));

        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Color color = mesh[i].Color;
            if (!overwriteAllColor && !IsSame(color, targetGraphic.Color)) continue;
            mesh[i].Color =
                color * Color.Blend(vertex1, vertex2, isGlobal ? Maths.InverseBlend(first, last, Along(mesh[i])) : AtCorner(mesh, i));
        }
    }

    private static bool IsSame(Color a, Color b) =>
        Vector4.LessThanAll(Vector4.Abs(a.ToVector4() - b.ToVector4()), new Vector4(SameColorWithin));

    private float Along(in Vertex vertex) => _direction == GradientDir.Horizontal ? vertex.Position.X : -vertex.Position.Y;

    /// <summary>The share of the second colour at a vertex of its quad.</summary>
    /// <remarks>The corner is told by where the vertex lies in its quad, as a text's quads start at the top left
    /// and an image's at the lower left.</remarks>
    private float AtCorner(UIMesh mesh, int index)
    {
        int first = index - index % 4, end = Math.Min(first + 4, mesh.VertexCount);
        Vector2 centre = Vector2.Zero;
        for (int i = first; i < end; i++) centre += mesh[i].Position.AsVector2();
        centre /= end - first;
        Vector3 position = mesh[index].Position;
        float right = position.X > centre.X ? 1 : 0, down = position.Y < centre.Y ? 1 : 0;
        return _direction switch
        {
            GradientDir.Vertical => down,
            GradientDir.Horizontal => right,
            GradientDir.DiagonalLeftToRight => (right + down) / 2,
            _ => (1 - right + down) / 2,
        };
    }
}
