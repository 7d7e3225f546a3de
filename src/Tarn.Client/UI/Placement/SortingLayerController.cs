namespace TarnGame.UI;

/// <summary>What a <see cref="SortingLayerController"/> sorts, and after which canvas.</summary>
public enum LayerSettingType
{
    /// <summary>The object's own canvas, after the panel's.</summary>
    Normal,

    /// <summary>The particles and trails below the object, after the panel's canvas.</summary>
    Effect,

    /// <summary>The object's own canvas, after the nearest one above it.</summary>
    InheritNormal,

    /// <summary>The particles and trails below the object, after the nearest canvas above it.</summary>
    InheritEffect,
}

/// <summary>Sorts a part of a panel, or an effect in it, relative to the panel or to a row of the panel sorting table.</summary>
[Scriptable]
public sealed class SortingLayerController : Behaviour
{
    public LayerSettingType layerSettingType;
    public bool autoSetting = true;

    /// <summary>From 1 up, the row of "ui/UIPanelConfig" that gives the layer in place of any canvas.</summary>
    public int fixedPanelId;

    /// <summary>Added to the order.</summary>
    public int orderOpValue;

    private List<ParticleSystem>? particles;
    private List<TrailRenderer>? trails;

    public List<ParticleSystem> Particles => particles ??= GetAllInChildren<ParticleSystem>(includeInactive: true);

    public List<TrailRenderer> Trails => trails ??= GetAllInChildren<TrailRenderer>(includeInactive: true);

    private static List<Dictionary<string, object?>>? cachePanelList => App.State<PanelTable>().Rows;

    /// <summary>Like <see cref="SetLayer"/>, for when effects have been added or removed.</summary>
    [Scriptable]
    public void SetLayerSelf()
    {
        (particles, trails) = (null, null);
        SetLayer();
    }

    public void SetLayer()
    {
        if (GetPanelLayer() is not var (name, order)) return;
        if (layerSettingType is LayerSettingType.Effect or LayerSettingType.InheritEffect) SetEffectLayer(name, order + orderOpValue);
        else if (layerSettingType is LayerSettingType.Normal or LayerSettingType.InheritNormal) SetNormalLayer(name, order + orderOpValue);
    }

    public LayerUtils? GetPanelLayer()
    {
        if (fixedPanelId >= 1) return GetPanelLayerFromConfig(fixedPanelId);

        var inherits = layerSettingType is LayerSettingType.InheritNormal or LayerSettingType.InheritEffect;
        if (CanvasAbove(inherits ? Transform.Parent : Transform, panelsOnly: !inherits) is { } canvas)
            return new(canvas.SortingLayerName, canvas.SortingOrder);

        Log.Error($"{Name}父节点未获取到Canvas组件！！！");
        return null;
    }

    /// <summary>
    /// The nearest canvas on a node or above it. A panel's is the nearest that is neither a sorted part of the panel nor the root.
    /// </summary>
    internal static Canvas? CanvasAbove(Transform? node, bool panelsOnly)
    {
        for (; node.Exists(); node = node.Parent)
        {
            if (node.Get<Canvas>() is { } canvas && (!panelsOnly || IsPanel(node))) return canvas;
        }

        return null;
    }

    public LayerUtils? GetPanelLayerFromConfig(int id)
    {
        if (cachePanelList?.Find(row => id.Equals(row["id"])) is { } found)
            return new($"{found["layer_name"]}", (int)found["layer_order"]!);
        Log.Error($"{id}节点未找到！！！");
        return null;
    }

    public void SetNormalLayer(string name, int order)
    {
        var canvas = Owner.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingLayerName, canvas.SortingOrder) = (true, name, order);
        Owner.GetOrAdd<UIRayCaster>();
    }

    public void SetEffectLayer(string name, int order)
    {
        foreach (var effect in Particles.Concat<Renderer>(Trails)) (effect.SortingLayerName, effect.SortingOrder) = (name, order);
    }

    protected override void OnFirstFrame()
    {
        if (autoSetting) SetLayer();
    }

    private static bool IsPanel(Transform node) => node.Get<SortingLayerController>() is null && node.Get<CanvasScaler>() is null;

    public sealed record LayerUtils(string layerName, int layerOrder);

    private sealed class PanelTable
    {
        /// <summary>Read when first needed, and tried again until the table is there.</summary>
        public List<Dictionary<string, object?>>? Rows =>
            field ??= ResourceManager.LoadMultiVersionConfig("ui/UIPanelConfig") is { Length: > 0 } json ? JsonManager.GetList(json) : null;
    }
}
