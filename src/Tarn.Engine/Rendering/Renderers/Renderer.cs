namespace Tarn.Engine;

/// <summary>A component that cameras draw with its materials while it is enabled and within their view.</summary>
public abstract class Renderer : Switchable, IDrawSource
{
    [Stored] private Material?[] _materials = [];
    private readonly HashSet<Material> _ownMaterials = [];
    private Bounds _drawnBounds;

    [Stored] public string SortingLayerName { get; set; } = SortingLayers.Default;
    [Stored] public int SortingOrder { get; set; }

    /// <summary>The entry of <see cref="RenderSettings.LightMaps"/> that lights this renderer, or -1.</summary>
    [Stored] public int LightMapIndex { get; set; } = -1;

    [Stored] public Vector4 LightMapScaleOffset { get; set; } = new(1, 1, 0, 0);

    /// <summary>A box in the world that holds all that is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The materials as they were given, which others may use too. Reading gives a new array.</summary>
    public Material?[] SharedMaterials
    {
        get => [.. _materials];
        set => _materials = [.. value];
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = [value];
            else _materials[0] = value;
        }
    }

    /// <summary>Reading swaps shared materials for this renderer's own copies, which can be changed freely.</summary>
    public Material[] Materials
    {
        get => [.. Enumerable.Range(0, MaterialCount).Select(OwnMaterial)];
        set => SharedMaterials = value;
    }

    /// <summary>Reading swaps the first material for this renderer's own copy, which can be changed freely.</summary>
    public Material Material
    {
        get => OwnMaterial(0);
        set => SharedMaterial = value;
    }

    /// <summary>What is drawn with where no material is set.</summary>
    protected virtual Material DefaultMaterial => Material.Default;

    private int MaterialCount => Math.Max(_materials.Length, 1);

    void IDrawSource.CollectDraws(DrawList list)
    {
        if (!list.Sees(Owner.Layer)) return;
        var bounds = Bounds;
        if (!list.Sees(bounds)) return;
        NotifyListeners(list.Camera);
        _drawnBounds = bounds;
        AddDraws(list);
    }

    /// <summary>
    /// Called when the list's camera sees the renderer; hands its draws to <see cref="AddDraw"/> or <see cref="AddMesh"/>.
    /// </summary>
    protected abstract void AddDraws(DrawList list);

    protected Material MaterialAt(int index) =>
        index < _materials.Length && _materials[index] is var set && set.Exists() ? set : DefaultMaterial;

    /// <summary>Adds a draw that is sorted and lit as part of this renderer.</summary>
    protected void AddDraw(DrawList list, Draw draw)
    {
        (draw.LightMap, draw.LightMapScaleOffset) =
            (LightMapIndex < 0 ? null : RenderSettings.LightMapAt(LightMapIndex), LightMapScaleOffset);
        var order = new DrawOrder(SortingLayers.IndexOf(SortingLayerName), SortingOrder, draw.Material.RenderQueue, _drawnBounds.Center);
        list.BeginGroup(order, 1 << Owner.Layer, _drawnBounds);
        list.Add(draw);
    }

    /// <summary>Adds each sub-mesh with its material. A material beyond the sub-meshes draws the whole mesh again.</summary>
    protected void AddMesh(DrawList list, Mesh mesh, Matrix4x4[]? bones = null)
    {
        for (var i = 0; i < Math.Max(mesh.SubMeshCount, _materials.Length); i++)
        {
            var draw = new Draw(mesh, MaterialAt(Math.Min(i, MaterialCount - 1)), Transform.LocalToWorld) { Bones = bones };
            if (i < mesh.SubMeshCount) (draw.FirstIndex, draw.IndexCount) = mesh.GetSubMesh(i);
            AddDraw(list, draw);
        }
    }

    protected override void OnEnabled() => Graphics.AddSource(this);

    protected override void OnDisabled() => Graphics.RemoveSource(this);

    private Material OwnMaterial(int index)
    {
        var material = MaterialAt(index);
        if (_ownMaterials.Contains(material)) return material;

        if (_materials.Length == 0) _materials = [null];
        _ownMaterials.RemoveWhere(own => !_materials.Contains(own));
        var copy = _materials[index] = new Material(material) { Name = $"{material.Name} (Copy)" };
        _ownMaterials.Add(copy);
        return copy;
    }

    private void NotifyListeners(Camera camera)
    {
        for (var i = 0; i < Owner.Components.Length; i++)
            if (Owner.Components[i] is IDrawListener listener and not Switchable { Enabled: false }) listener.OnAboutToDraw(camera);
    }
}
