namespace TarnGame.UI;

/// <summary>Gives a container as many items as a script asks for, reusing its children, and has the script fill each.</summary>
[Scriptable]
public sealed class PrefabHelper : Behaviour
{
    public SceneObject? prefabObj;

    /// <summary>Called as <c>([self,] item, index, type)</c>, with indices from 0.</summary>
    [Scriptable, NotStored] public LuaFunction? onInitializeItemLua;

    /// <summary>Sizes the container to a grid of one row (spaced in x only) or one column (not spaced in x).</summary>
    [Scriptable] public bool hasGrid;

    private LuaTable? mSelf;
    private int mType;
    private GridLayoutGroup? grid;

    [Scriptable] public GridLayoutGroup? Grid => grid = grid.OrNull() ?? Get<GridLayoutGroup>();

    [Scriptable]
    public void SetSelf(LuaTable? self) => LuaReference.Replace(ref mSelf, self);

    [Scriptable]
    public void CheckAndCreateObjs(int count, int type)
    {
        mType = type;
        if (hasGrid && Grid is { } layout) FitTo(layout, count);
        for (var i = 0; i < Math.Max(count, Transform.ChildCount); i++)
        {
            var item = i < Transform.ChildCount ? Transform.GetChild(i).Owner : MakeItem();
            item.SetActive(i < count);
            if (i < count) UpdateItem(i);
        }
    }

    [Scriptable]
    public void UpdateItem(int index)
    {
        if (index >= 0 && index < Transform.ChildCount) onInitializeItemLua?.CallOn(mSelf, Transform.GetChild(index).Owner, index, mType);
    }

    [Scriptable]
    public void ResetObjPos(int count)
    {
        for (var i = 0; i < Math.Min(count, Transform.ChildCount); i++) ResetPlace(Transform.GetChild(i));
    }

    protected override void OnDestroyed()
    {
        LuaReference.Release(ref onInitializeItemLua);
        LuaReference.Release(ref mSelf);
    }

    private static void ResetPlace(Transform item) => (item.LocalPosition, item.LocalScale) = (Vector3.Zero, Vector3.One);

    private SceneObject MakeItem()
    {
        var item = Template.Instantiate(prefabObj.OrNull() ?? throw new InvalidOperationException($"\"{Name}\" has no prefabObj."));
        item.Transform.SetParent(Transform);
        ResetPlace(item.Transform);
        return item;
    }

    private void FitTo(GridLayoutGroup layout, int count)
    {
        // No items have no spacing between them, and a size below nothing would turn the container inside out.
        var span = Vector2.Max(count * (layout.CellSize + layout.Spacing) - layout.Spacing, Vector2.Zero);
        var rect = Owner.GetOrAdd<UIRect>();
        if (layout.Spacing.X == 0) rect.SizeDelta = rect.SizeDelta with { Y = span.Y };
        else if (layout.Spacing.Y == 0) rect.SizeDelta = rect.SizeDelta with { X = span.X };
    }
}
