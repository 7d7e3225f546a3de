namespace Tarn.Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite, stretched.</summary>
    Simple,

    /// <summary>The sprite's border keeps its size and only the middle stretches. Without a border this is <see cref="Simple"/>.</summary>
    Sliced,

    /// <summary>A fraction of the sprite, as for a bar or a clock face.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>Shows a sprite, or a plain coloured quad when it has none.</summary>
[Shorthand(nameof(Sprite))]
public class Image : MaskableGraphic, ILayoutElement
{
    [Stored]
    public Sprite? Sprite
    {
        get;
        set
        {
            if (Assign(ref field, value)) SetAllDirty();
        }
    }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set; controls use it for their states.</summary>
    public Sprite? OverrideSprite { get; set => SetMeshValue(ref field, value); }

    [Stored] public ImageType Type { get; set => SetMeshValue(ref field, value); } = ImageType.Sliced;

    /// <summary>Keeps the sprite's proportions inside the rectangle, unless it is drawn in slices.</summary>
    [Stored] public bool PreserveAspect { get; set => SetMeshValue(ref field, value); }

    /// <summary>Whether the middle of a sliced sprite is drawn.</summary>
    [Stored] public bool FillCenter { get; set => SetMeshValue(ref field, value); } = true;

    [Stored] public FillMethod FillMethod { get; set => SetMeshValue(ref field, value); }

    /// <summary>Fills from the right, from the top or anticlockwise, instead of from the left, from the bottom or clockwise.</summary>
    [Stored] public bool FillReversed { get; set => SetMeshValue(ref field, value); }

    [Stored] public float FillAmount { get; set => SetMeshValue(ref field, Maths.Clamp01(value)); } = 1;

    public override Texture? MainTexture => Shown is { } sprite ? sprite.Texture : null;

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NativeSize => Shown is { } sprite ? sprite.Rect.Size * UnitsPerTexel(sprite) : default;

    public float PreferredWidth => PreferredSize(Axis.Horizontal);

    public float PreferredHeight => PreferredSize(Axis.Vertical);

    private Sprite? Shown => OverrideSprite.Exists() ? OverrideSprite : Sprite.Exists() ? Sprite : null;

    public float PreferredSize(Axis axis)
    {
        if (Shown is not { } sprite || !IsSliced(sprite)) return NativeSize[(int)axis];
        return (sprite.Border[(int)axis] + sprite.Border[(int)axis + 2]) * UnitsPerTexel(sprite);
    }

    public void SetNativeSize()
    {
        if (Shown is null) return;
        UIRect.AnchorMax = UIRect.AnchorMin;
        UIRect.SizeDelta = NativeSize;
    }

    protected override void BuildMesh(UIMesh mesh)
    {
        var sprite = Shown;
        var uv = sprite?.Uv ?? new Rect(0, 0, 1, 1);
        if (sprite is not null && IsSliced(sprite))
            ImageShapes.AddSliced(mesh, UIRect.Rect, Color, uv, sprite.Border * UnitsPerTexel(sprite), NativeSize, FillCenter);
        else if (Type != ImageType.Filled || FillAmount >= 1)
            mesh.AddQuad(DrawnRect(), Color, uv);
        else if (FillMethod == FillMethod.Radial)
            ImageShapes.AddSector(mesh, DrawnRect(), Color, uv, FillAmount, FillReversed);
        else
            ImageShapes.AddBar(mesh, DrawnRect(), Color, uv, (Axis)FillMethod, FillAmount, FillReversed);
    }

    private bool IsSliced(Sprite sprite) => Type == ImageType.Sliced && sprite.Border != Vector4.Zero;

    private float UnitsPerTexel(Sprite sprite) => (Canvas is { } canvas ? canvas.ReferencePixelsPerUnit : 100) / sprite.PixelsPerUnit;

    private Rect DrawnRect()
    {
        var rect = UIRect.Rect;
        if (!PreserveAspect || NativeSize is not { X: > 0, Y: > 0 } native) return rect;
        var size = native * Math.Min(rect.Width / native.X, rect.Height / native.Y);
        return new Rect(-size * UIRect.Pivot, size);
    }
}
