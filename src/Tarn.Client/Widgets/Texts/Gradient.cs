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
                color * Color.Blend(vertex1, vertex2, isGlobal ? Maths.InverseBlend(first, last, Along(mesh[i])) : AtCorner(i % 4));
        }
    }

    private static bool IsSame(Color a, Color b) =>
        Vector4.LessThanAll(Vector4.Abs(a.ToVector4() - b.ToVector4()), new Vector4(SameColorWithin));

    private float Along(in Vertex vertex) => _direction == GradientDir.Horizontal ? vertex.Position.X : -vertex.Position.Y;

    /// <summary>The share of the second colour at a corner, counted clockwise from the top left.</summary>
    private float AtCorner(int corner)
    {
        float right = corner is 1 or 2 ? 1 : 0, down = corner >= 2 ? 1 : 0;
        return _direction switch
        {
            GradientDir.Vertical => down,
            GradientDir.Horizontal => right,
            GradientDir.DiagonalLeftToRight => (right + down) / 2,
            _ => (1 - right + down) / 2,
        };
    }
}
