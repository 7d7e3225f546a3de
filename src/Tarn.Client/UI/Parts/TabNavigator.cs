namespace TarnGame.UI;

/// <summary>A row of <see cref="TabItem"/>s. All navigators share one current tab, so only one row should be open at a time.</summary>
public sealed class TabNavigator : Behaviour
{
    public Selectable?[] _Selectable = [];
    public SceneObject? FirstSelect;

    public static SceneObject? lastSelect
    {
        get => App.State<State>().Current.OrNull();
        private set => App.State<State>().Current = value;
    }

    public static void SetSelect(SceneObject go)
    {
        if (go == lastSelect) return;
        DeSelectObject(lastSelect);
        Select(go);
    }

    public static void DeSelectObject(SceneObject? go) => go.OrNull()?.Get<TabItem>()?.DeSelect();

    /// <summary>The index of the current tab, or -1 when there is none.</summary>
    public int getSelectedIndex() => lastSelect?.Get<TabItem>()?.index ?? -1;

    protected override void OnCreated()
    {
        Select(FirstSelect.OrNull());
        for (var i = 0; i < _Selectable.Length; i++) _Selectable[i].OrNull()?.Get<TabItem>()?.index = i;
    }

    private static void Select(SceneObject? go)
    {
        lastSelect = go;
        go?.Get<TabItem>()?.BeSelect();
    }

    private sealed class State
    {
        public SceneObject? Current;
    }
}
