namespace TarnGame.UI;

/// <summary>The frame of an item: a background, a copy of some content over it, and a mark on top while it is chosen.</summary>
public sealed class UI_Item_Container : Behaviour
{
    private const int ContentIndex = 1;

    public SceneObject? BottomImage;
    public SceneObject? TopMarkImage;
    public SceneObject? contentObject;
    public string BottomImageName = "Panel";
    public string TopMarkName = "mark";
    public string contentName = "content";
    public bool isChoosed;

    public void setContent(SceneObject template)
    {
        contentObject = template;
        Adopt(Template.Instantiate(template), contentName, ContentIndex);
    }

    public void onChoosed() => Choose(true);

    public void unChoosed() => Choose(false);

    /// <summary>Gives the content the sprite of another object.</summary>
    public void changeContent(SceneObject? source)
    {
        if (source.OrNull()?.Get<Image>() is { } image && Transform.ChildCount > ContentIndex)
            Transform.GetChild(ContentIndex).Get<Image>()?.Sprite = image.Sprite;
    }

    /// <summary>Despite its name, this only looks the content up and leaves it in place.</summary>
    public void deleteContent() => Transform.Find(contentName);

    protected override void OnFirstFrame()
    {
        isChoosed = false;
        if (BottomImage.Exists()) Adopt(BottomImage, BottomImageName, 0);
        if (!TopMarkImage.Exists()) return;
        TopMarkImage.SetActive(false);
        Adopt(TopMarkImage, TopMarkName, int.MaxValue);
    }

    private void Adopt(SceneObject part, string name, int index)
    {
        part.Name = name;
        part.Transform.SetParent(Transform);
        (part.Transform.SiblingIndex, part.Transform.LocalScale) = (index, Vector3.One);
    }

    private void Choose(bool chosen)
    {
        isChoosed = chosen;
        Transform.Find(TopMarkName)?.Owner.SetActive(chosen);
    }
}
