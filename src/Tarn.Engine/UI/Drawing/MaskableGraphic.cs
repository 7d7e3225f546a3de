namespace Tarn.Engine.UI;

/// <summary>A graphic that the masks above it cut.</summary>
public abstract class MaskableGraphic : Graphic
{
    /// <summary>A material whose shader declares this number escapes the masks by setting it to 0.</summary>
    public const string EnableMaskName = "_EnableMask";

    [Stored]
    public bool Maskable { get; set; } = true;

    /// <summary>A rectangle of the root canvas outside which the graphic is not drawn, on top of what masks do.</summary>
    public Rect? ClipRect { get; set; }

    internal bool IsCutByMasks =>
        Maskable && !(Material.Exists() && Material.HasProperty(EnableMaskName) && Material.GetFloat(EnableMaskName) == 0);
}
