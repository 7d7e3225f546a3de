namespace Tarn.Engine.UI;

/// <summary>The layout stage of the frame: fits the canvases, redoes layouts and meshes that have changed, and batches them.</summary>
internal sealed class CanvasSystem
{
    // Building one mesh can dirty others: a text moves its inline pictures, or outgrows the glyph atlas.
    private const int MaxRounds = 4;

    private readonly Queue<Graphic> _dirty = new();

    /// <summary>The enabled canvases, nested ones included, oldest first.</summary>
    public List<Canvas> Canvases { get; } = [];

    public Action? Drawing { get; set; }

    public void Enqueue(Graphic graphic) => _dirty.Enqueue(graphic);

    public void RunFrame()
    {
        Log.Current.GuardEach(Drawing, 0, static (listener, _) => listener());
        Rebuild();
        Paint();

        // Painting is what finds the graphics that have come under another pixel density.
        if (_dirty.Count == 0) return;
        Rebuild();
        Paint();
    }

    public void Rebuild()
    {
        for (var i = 0; i < Canvases.Count; i++) Canvases[i].Fit();
        RebuildContent();
    }

    public void RebuildContent()
    {
        Layout.Flush();
        for (var round = 0; round < MaxRounds && _dirty.Count > 0; round++)
        {
            for (var left = _dirty.Count; left > 0 && _dirty.TryDequeue(out var graphic); left--) Build(graphic);
            Layout.Flush();
        }
    }

    private static void Build(Graphic graphic)
    {
        try
        {
            graphic.Rebuild();
        }
        catch (Exception exception)
        {
            graphic.Mesh.Clear();
            Log.Exception(exception, $"Building the mesh of \"{graphic.Name}\"");
        }
    }

    private void Paint()
    {
        for (var i = 0; i < Canvases.Count; i++) Log.Guard(static canvas => canvas.Painter?.Paint(), Canvases[i]);
    }
}
