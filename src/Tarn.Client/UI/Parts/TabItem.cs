namespace TarnGame.UI;

/// <summary>One tab of a <see cref="TabNavigator"/>. It becomes the current tab when its object is selected.</summary>
public sealed class TabItem : Behaviour, ISelectHandler
{
    public Color NormalColor = Color.White;
    public Color SelectedColor = Color.White;

    /// <summary>Its place in the navigator's list.</summary>
    public int index;

    public SceneObject? TabPage;

    public void BeSelect() => Show(SelectedColor, page: true);

    public void DeSelect() => Show(NormalColor, page: false);

    public void OnSelect() => TabNavigator.SetSelect(Owner);

    // A navigator above its tabs wakes before them, and has chosen the first one by now.
    protected override void OnCreated() => Get<Image>()?.Color = TabNavigator.lastSelect == Owner ? SelectedColor : NormalColor;

    private void Show(Color color, bool page)
    {
        Get<Image>()?.Color = color;
        TabPage.OrNull()?.SetActive(page);
    }
}
