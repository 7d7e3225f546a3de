namespace Tarn.Engine.UI;

/// <summary>Shows any texture, a render texture included, stretched over its rectangle.</summary>
[Shorthand(nameof(Texture))]
public class RawImage : MaskableGraphic
{
    [Stored] public Texture? Texture { get; set; }

    /// <summary>The part of the texture that is shown, in fractions of it.</summary>
    [Stored] public Rect UvRect { get; set => SetMeshValue(ref field, value); } = new(0, 0, 1, 1);

    public override Texture? MainTexture => Texture;

    /// <summary>Gives the rectangle one unit for each texel shown.</summary>
    public void SetNativeSize()
    {
        if (!Texture.Exists()) return;
        UIRect.AnchorMax = UIRect.AnchorMin;
        UIRect.SizeDelta = new(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    protected override void BuildMesh(UIMesh mesh) => mesh.AddQuad(UIRect.Rect, Color, UvRect);
}
