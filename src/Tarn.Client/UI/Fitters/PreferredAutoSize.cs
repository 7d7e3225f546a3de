namespace TarnGame.UI;

/// <summary>Sizes its object to the sum of the images and texts below it or, when it looks for neither, to its first child.</summary>
public sealed class PreferredAutoSize : Behaviour
{
    public bool FindImage;
    public bool FindText;

    /// <summary>The size on an axis that is not applied.</summary>
    public Vector2 DefaultSize;

    public Vector2 Offset;
    public bool ApplyWidth;
    public bool ApplyHeight;

    /// <summary>Measures in every frame.</summary>
    public bool NeedUpdate;

    /// <summary>Measures once more just after being enabled, when a script has had its chance to fill the texts.</summary>
    public bool DelayUpdate = true;

    private List<Image> _imgs = [];
    private List<Text> _txts = [];

    public void UpdateSize()
    {
        if (Transform.UIRect is not { } rect) return;
        var sum = Measure();
        rect.SizeDelta = new Vector2(ApplyWidth ? sum.X : DefaultSize.X, ApplyHeight ? sum.Y : DefaultSize.Y) + Offset;
    }

    /// <summary>Looks for the images and texts again, and measures.</summary>
    public void ForceUpdate()
    {
        OnCreated();
        OnEnabled();
    }

    protected override void OnCreated()
    {
        if (FindImage) _imgs = GetAllInChildren<Image>();
        if (FindText) _txts = GetAllInChildren<Text>();
    }

    protected override void OnEnabled()
    {
        UpdateSize();
        if (DelayUpdate) CallAfter(0, UpdateSize);
    }

    protected override void OnFrame()
    {
        if (NeedUpdate) UpdateSize();
    }

    private Vector2 Measure()
    {
        if (!FindImage && !FindText && Transform.Children is [var first, ..]) return first.UIRect?.SizeDelta ?? default;

        var sum = Vector2.Zero;
        foreach (var image in _imgs)
        {
            if (Counts(image)) sum += image.UIRect.SizeDelta;
        }

        foreach (var text in _txts)
        {
            if (Counts(text)) sum += new Vector2(text.PreferredWidth, text.PreferredHeight);
        }

        return sum;
    }

    private bool Counts(Graphic graphic) => graphic.Exists() && graphic.Enabled && graphic.Owner.IsActiveInScene && graphic.Owner != Owner;
}
