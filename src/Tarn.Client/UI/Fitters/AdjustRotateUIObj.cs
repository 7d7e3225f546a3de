namespace TarnGame.UI;

/// <summary>Resizes children that are turned on their side, which anchors cannot stretch, when its own size changes.</summary>
public sealed class AdjustRotateUIObj : UIBehaviour
{
    /// <summary>Their first height is scaled by the latest change of the width.</summary>
    public List<UIRotateObj> horObjs = [];

    /// <summary>Their width follows the height.</summary>
    public List<UIRotateObj> verObjs = [];

    private Vector2 initSize;

    protected override void OnCreated()
    {
        initSize = UIRect.SizeDelta;
        foreach (var entry in horObjs.Concat(verObjs)) entry.initSize = entry.uiRt.OrNull()?.SizeDelta ?? default;
    }

    protected override void OnFrame()
    {
        var ratio = UIRect.SizeDelta / initSize;
        initSize = UIRect.SizeDelta;
        if (IsChange(ratio.X))
        {
            foreach (var entry in horObjs) entry.uiRt.OrNull()?.SizeDelta = new(entry.uiRt!.SizeDelta.X, ratio.X * entry.initSize.Y);
        }

        if (IsChange(ratio.Y))
        {
            foreach (var entry in verObjs) entry.uiRt.OrNull()?.SizeDelta = new(ratio.Y * entry.uiRt!.SizeDelta.X, entry.initSize.Y);
        }
    }

    private static bool IsChange(float ratio) => ratio != 1 && float.IsFinite(ratio);

    public sealed class UIRotateObj
    {
        public UIRect? uiRt;
        [NotStored] public Vector2 initSize;
    }
}
