namespace Tarn.Engine.UI;

/// <summary>The meshes of sliced and partly filled images.</summary>
internal static class ImageShapes
{
    /// <summary>
    /// Adds a sliced image: its corners keep their size, its edges stretch one way and its centre both, unless
    /// <paramref name="fillCenter"/> leaves the centre out. <paramref name="border"/> holds the left, bottom, right and top edges in
    /// the units of <paramref name="nativeSize"/>.
    /// </summary>
    public static void AddSliced(UIMesh mesh, Rect rect, Color32 color, Rect uv, Vector4 border, Vector2 nativeSize, bool fillCenter)
    {
        Vector2 near = new(border.X, border.Y), far = new(border.Z, border.W);

        // In a rectangle too small for them the borders shrink alike on both axes, so that round corners stay round.
        var shrink = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            if (near[axis] + far[axis] > 0) shrink = Math.Min(shrink, rect.Size[axis] / (near[axis] + far[axis]));
        }

        ReadOnlySpan<Vector2> stops = [rect.Min, rect.Min + near * shrink, rect.Max - far * shrink, rect.Max];
        ReadOnlySpan<Vector2> uvs = [uv.Min, uv.Min + near / nativeSize * uv.Size, uv.Max - far / nativeSize * uv.Size, uv.Max];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = Cell(stops, column, row);
                if (cell is { Width: > 0, Height: > 0 } && (fillCenter || (row, column) != (1, 1)))
                    mesh.AddQuad(cell, color, Cell(uvs, column, row));
            }
        }
    }

    public static void AddBar(UIMesh mesh, Rect rect, Color32 color, Rect uv, Axis axis, float amount, bool reversed)
    {
        if (amount <= 0) return;
        var size = Vector2.One.WithElement((int)axis, amount);
        var start = reversed ? Vector2.One - size : Vector2.Zero;
        mesh.AddQuad(new Rect(rect.Min + rect.Size * start, rect.Size * size), color, new Rect(uv.Min + uv.Size * start, uv.Size * size));
    }

    /// <summary>A fan round the middle that starts at twelve o'clock and reaches the rectangle's edge.</summary>
    public static void AddSector(UIMesh mesh, Rect rect, Color32 color, Rect uv, float amount, bool reversed)
    {
        var center = mesh.VertexCount;
        Add(Vector2.Zero);
        Add(Vector2.UnitY);
        for (var eighth = 1; eighth < amount * 8 + 1; eighth++)
        {
            var (sin, cos) = float.SinCosPi(2 * Math.Min(eighth / 8f, amount));
            Add(new Vector2(reversed ? -sin : sin, cos) / Math.Max(Math.Abs(sin), Math.Abs(cos)));
            mesh.AddTriangle(center, center + eighth, center + eighth + 1);
        }

        void Add(Vector2 point) => mesh.AddVertex(rect.Center + point * rect.Size / 2, color, uv.Center + point * uv.Size / 2);
    }

    private static Rect Cell(ReadOnlySpan<Vector2> stops, int column, int row) =>
        new(stops[column].X, stops[row].Y, stops[column + 1].X - stops[column].X, stops[row + 1].Y - stops[row].Y);
}
