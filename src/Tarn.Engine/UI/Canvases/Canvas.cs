namespace Tarn.Engine.UI;

public enum CanvasMode
{
    /// <summary>Fills the picture of one camera, which alone draws it. Without a camera it is neither drawn nor hit.</summary>
    Camera,

    /// <summary>Stands in the scene like any other object.</summary>
    World,
}

/// <summary>
/// Draws the graphics at and below its object, in the order of the hierarchy. A canvas inside another is drawn as part of the
/// outermost one, the root, and serves to give its subtree a sorting order or a ray caster of its own, or to hide it.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    [Stored] private string _sortingLayerName = SortingLayers.Default;
    [Stored] private int _sortingOrder;
    private float _scaleFactor = 1;

    [Stored] public CanvasMode Mode { get; set => SetFitValue(ref field, value); }

    /// <summary>The root's camera. For a world canvas it only serves the pointer, and the main camera stands in for it.</summary>
    [Stored]
    public Camera? Camera
    {
        get => Root is var root && root != this ? root.Camera : field;
        set => SetFitValue(ref field, value);
    }

    /// <summary>How far in front of its camera the canvas stands.</summary>
    [Stored] public float PlaneDistance { get; set => SetFitValue(ref field, value); } = 10;

    /// <summary>Whether a nested canvas sorts by its own layer and order rather than in its parent's place.</summary>
    [Stored] public bool OverrideSorting { get; set; }

    /// <summary>Reads as the parent's while the canvas does not override sorting.</summary>
    public string SortingLayerName { get => SortingSource._sortingLayerName; set => _sortingLayerName = value; }

    /// <inheritdoc cref="SortingLayerName"/>
    public int SortingOrder { get => SortingSource._sortingOrder; set => _sortingOrder = value; }

    public Canvas Root
    {
        get
        {
            var canvas = this;
            while (canvas.ParentCanvas is { } parent) canvas = parent;
            return canvas;
        }
    }

    public bool IsRoot => ParentCanvas is null;

    /// <summary>How many screen pixels a unit of the canvas covers.</summary>
    public float PixelsPerUnit => Root._scaleFactor;

    /// <summary>The pixels per unit of a sprite that is shown at one canvas unit a texel.</summary>
    public float ReferencePixelsPerUnit => Root.Owner.Get<CanvasScaler>() is { } scaler ? scaler.ReferencePixelsPerUnit : 100;

    /// <summary>The camera through which the pointer sees the canvas.</summary>
    public Camera? EventCamera => Camera.Exists() ? Camera : Root.Mode == CanvasMode.World ? Camera.Main : null;

    internal int SortingLayerIndex => SortingLayers.IndexOf(SortingLayerName);

    /// <summary>Present while the canvas is a running root.</summary>
    internal CanvasPainter? Painter { get; private set; }

    private Canvas SortingSource
    {
        get
        {
            var canvas = this;
            while (!canvas.OverrideSorting && canvas.ParentCanvas is { } parent) canvas = parent;
            return canvas;
        }
    }

    private Canvas? ParentCanvas => Above(Transform.Parent);

    /// <summary>Raised once a frame, before the canvases are laid out and drawn.</summary>
    public static event Action? Drawing
    {
        add => App.State<CanvasSystem>().Drawing += value;
        remove => App.State<CanvasSystem>().Drawing -= value;
    }

    /// <summary>Brings every layout and mesh up to date now, instead of just before the next picture.</summary>
    public static void ForceUpdate() => App.State<CanvasSystem>().Rebuild();

    /// <summary>The nearest canvas on or above a node.</summary>
    internal static Canvas? Above(Transform? node)
    {
        for (; node.Exists(); node = node.Parent)
        {
            if (node.Owner.Get<Canvas>() is { } canvas) return canvas;
        }

        return null;
    }

    /// <summary>Gives a root canvas the size, scale and place that make it fill its camera's picture.</summary>
    internal void Fit()
    {
        if (Painter is null) return;
        var scaler = Owner.GetEnabled<CanvasScaler>();
        if (Mode == CanvasMode.World)
        {
            _scaleFactor = scaler?.WorldPixelsPerUnit ?? 1;
            return;
        }

        if (Camera.OrNull() is not { } camera) return;
        var pixels = camera.PixelRect.Size;
        var factor = scaler?.ScaleFor(pixels) ?? 1;
        if (pixels is not { X: > 0, Y: > 0 } || factor is not (> 0 and < float.PositiveInfinity)) return;

        _scaleFactor = factor;
        UIRect.Size = pixels / factor;
        Face(camera);
    }

    protected override void OnEnabled()
    {
        App.State<CanvasSystem>().Canvases.Add(this);
        OnAncestryChanged();
        if (Painter is null) return;

        // Canvases that were roots until now may lie below this one.
        foreach (var other in App.State<CanvasSystem>().Canvases) other.OnAncestryChanged();
        Fit();
    }

    protected override void OnDisabled()
    {
        App.State<CanvasSystem>().Canvases.Remove(this);
        OnAncestryChanged();
    }

    protected override void OnAncestryChanged()
    {
        if (IsRunning && IsRoot)
        {
            Painter ??= new CanvasPainter(this);
            return;
        }

        Painter?.Dispose();
        Painter = null;
    }

    private void Face(Camera camera)
    {
        var halfHeight = camera.Orthographic
            ? camera.OrthographicSize
            : PlaneDistance * MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2));
        var scale = 2 * halfHeight / UIRect.Size.Y;

        // A camera that hangs below the canvas moves with it, so the canvas would chase it for ever.
        var eye = camera.Transform;
        if (eye.IsWithin(Transform)) Place(Vector3.Zero, Quaternion.Identity, scale);
        else Place(eye.Position + eye.Forward * PlaneDistance, eye.Rotation, scale);
    }

    private void Place(Vector3 position, Quaternion rotation, float scale)
    {
        Transform.SetPose(position, rotation);
        Transform.LocalScale = new Vector3(scale);
    }

    private void SetFitValue<T>(ref T current, T value)
    {
        if (Assign(ref current, value)) Fit();
    }
}
