namespace Tarn.Engine.UI;

/// <summary>Something that a canvas draws in a rectangle. Unless a subclass builds another mesh, it is a plain coloured quad.</summary>
public abstract class Graphic : UIBehaviour
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintStart;
    private float _tintSeconds;
    private bool _queued;

    /// <summary>Raised at once whenever the mesh is marked for rebuilding.</summary>
    public event Action? VerticesDirtied;

    [Stored]
    public virtual Color Color { get; set => SetMeshValue(ref field, value); } = Color.White;

    /// <summary>None stands for <see cref="DefaultMaterial"/>.</summary>
    [Stored]
    public Material? Material { get; set; }

    /// <summary>Whether the rectangle catches the pointer, whatever is drawn in it.</summary>
    [Stored]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The texture that the mesh is drawn with; none leaves the material's own.</summary>
    public virtual Texture? MainTexture => null;

    public virtual Material DefaultMaterial => Material.DefaultUI;

    /// <summary>The nearest canvas on or above the object.</summary>
    public Canvas? Canvas => Canvas.Above(Transform);

    /// <summary>The mesh as it was last built, with its effects.</summary>
    public UIMesh Mesh { get; } = new();

    /// <summary>Multiplies the mesh when it is drawn. Controls show their states with it and leave <see cref="Color"/> alone.</summary>
    public Color Tint
    {
        get
        {
            if (_tintSeconds > 0 && Time.UnscaledNow - _tintStart >= _tintSeconds) _tintSeconds = 0;
            return _tintSeconds > 0 ? Color.Blend(_tintFrom, _tintTo, (Time.UnscaledNow - _tintStart) / _tintSeconds) : _tintTo;
        }
    }

    /// <summary>Counts the builds of <see cref="Mesh"/>.</summary>
    public int MeshVersion { get; private set; }

    /// <summary>The canvas's pixels per unit when the mesh was last built.</summary>
    internal float BuiltDensity { get; private set; }

    /// <summary>The rectangle round <see cref="Mesh"/>, which may reach beyond the graphic's own.</summary>
    internal Rect MeshArea { get; private set; }

    /// <summary>Takes <see cref="Tint"/> to a colour over some seconds of unscaled time.</summary>
    public void FadeTint(Color tint, float seconds) =>
        (_tintFrom, _tintTo, _tintStart, _tintSeconds) = (Tint, tint, Time.UnscaledNow, seconds);

    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    /// <summary>Has the mesh rebuilt before the next picture.</summary>
    public virtual void SetVerticesDirty()
    {
        if (!IsRunning) return;
        if (!_queued) App.State<CanvasSystem>().Enqueue(this);
        _queued = true;
        Log.Current.GuardEach(VerticesDirtied, 0, static (listener, _) => listener());
    }

    /// <summary>Tells the layout that the graphic may want another size.</summary>
    public virtual void SetLayoutDirty()
    {
        if (IsRunning) Layout.MarkDirty(UIRect);
    }

    /// <summary>Moves a point of the rectangle onto the nearest screen pixel; in a world canvas it stays where it is.</summary>
    public Vector2 PixelAdjusted(Vector2 point)
    {
        if (Canvas is not { Root: { Mode: CanvasMode.Camera } root } || !root.Camera.Exists()) return point;
        var screen = UIRect.LocalToScreen(point, root.Camera);
        return UIRect.TryScreenToLocal(Vector2.Round(screen), root.Camera, out var adjusted) ? adjusted : point;
    }

    internal void Rebuild()
    {
        _queued = false;
        if (!IsRunning) return;

        MeshVersion++;
        BuiltDensity = Canvas is { } canvas ? canvas.PixelsPerUnit : 1;
        Mesh.Clear();
        if (UIRect.Size is not { X: >= 0, Y: >= 0 }) return;

        BuildMesh(Mesh);
        foreach (var component in Owner.Components)
        {
            if (component is MeshEffect { Enabled: true } effect) effect.ModifyMesh(Mesh);
        }

        MeshArea = Mesh.Measure();
    }

    internal void NotifyPixelDensity(float density)
    {
        BuiltDensity = density;
        OnPixelDensityChanged();
    }

    /// <summary>Fills the mesh, which arrives empty.</summary>
    protected virtual void BuildMesh(UIMesh mesh) => mesh.AddQuad(UIRect.Rect, Color, new Rect(0, 0, 1, 1));

    /// <summary>A unit of the canvas now covers another number of pixels than when the mesh was built.</summary>
    protected virtual void OnPixelDensityChanged() => SetVerticesDirty();

    /// <summary>Assigns a property that the mesh depends on.</summary>
    protected void SetMeshValue<T>(ref T current, T value)
    {
        if (Assign(ref current, value)) SetVerticesDirty();
    }

    protected override void OnEnabled() => SetAllDirty();

    protected override void OnDisabled() => Layout.MarkDirty(UIRect);

    protected override void OnRectChanged() => SetAllDirty();
}
