namespace TarnGame.Presentation;

/// <summary>What the two displays of models among panels have in common.</summary>
internal static class PanelDoll
{
    /// <summary>Makes a doll that the UI camera shows, with its parent's rectangle moved to <paramref name="place"/>.</summary>
    public static DollControl Create(
        string model, int modelScale, string nodeName, Transform? root, Vector3 rotation, float scale, Vector3 place,
        Action<DollControl>? loaded)
    {
        var doll = DollControl.CreateDollAsync(model, modelScale, nodeName, root, Vector3.Zero, rotation, DollTypeEnum.UIShow,
            _bIsAddNav: false, _bIsUIShow: true, _bIsAddCollider: false, loaded);
        doll.Transform.LocalScale = new Vector3(scale);

        var rect = doll.Owner.GetOrAdd<UIRect>();
        if (!root.Exists() || root.Owner.Get<UIRect>() is not { } parent) return doll;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (parent.AnchorMin, parent.AnchorMax, parent.Pivot, parent.SizeDelta);
        rect.AnchoredPosition3D = place;
        return doll;
    }
}
