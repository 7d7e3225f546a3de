namespace TarnGame.Widgets;

/// <summary>Shows a number as a row of pictures, whose sprite ids follow the character codes from that of "0".</summary>
[Scriptable]
public sealed class UIImageText : Behaviour
{
    private const char Zero = '0';

    /// <summary>The first picture, and the pattern of the others. A child "Num" is made for it if the template gives none.</summary>
    [Scriptable] public Image? RawImg;

    public int _zeroSpriteId;
    public UIConfigTypeEnum _atlasType = UIConfigTypeEnum.UIOther;
    public float _spacing;

    private readonly List<Image> _imgs = [];

    private Image First => RawImg.Exists() ? RawImg : RawImg = CreateFirst();

    [Scriptable]
    public void SetSprite(int spriteId)
    {
        UITools.SetImageSprite(First, (int)_atlasType, spriteId, 0);
        First.SetNativeSize();
    }

    [Scriptable]
    public void SetValue(int value) => SetValue(value.ToString(CultureInfo.InvariantCulture));

    [Scriptable]
    public void SetValue(string text)
    {
        if (_imgs.Count == 0) _imgs.Add(First);
        while (_imgs.Count < text.Length) _imgs.Add(Template.Instantiate(First, Transform));
        for (int i = 0; i < _imgs.Count; i++)
        {
            _imgs[i].Enabled = i < text.Length;
            if (i < text.Length) UITools.SetImageSprite(_imgs[i], (int)_atlasType, _zeroSpriteId + text[i] - Zero, 0);
        }

        LayOut();
    }

    // Sprites arrive later, with other widths than those that the row was laid out for.
    protected override void OnLateFrame()
    {
        foreach (var image in _imgs)
        {
            if (!image.Enabled || MathF.Abs(image.UIRect.Size.X - image.PreferredWidth) < 0.01f) continue;
            LayOut();
            return;
        }
    }

    private void LayOut()
    {
        float offset = 0;
        foreach (var image in _imgs)
        {
            if (!image.Enabled) break;
            image.UIRect.SetInset(Edge.Left, offset, image.PreferredWidth);
            offset += image.PreferredWidth + _spacing;
        }

        Owner.GetOrAdd<UIRect>().SetSize(Axis.Horizontal, MathF.Max(offset - _spacing, 0));
    }

    private Image CreateFirst()
    {
        var image = new SceneObject("Num", Transform) { Layer = Owner.Layer }.Add<Image>();
        (image.PreserveAspect, image.RaycastTarget, image.UIRect.Pivot) = (true, false, new Vector2(0, 0.5f));
        return image;
    }
}
