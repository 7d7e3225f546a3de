namespace Tarn.Engine.UI;

/// <summary>A graphic that the masks above it cut.</summary>
public abstract class MaskableGraphic : Graphic
{
    [Stored]
    public bool Maskable { get; set; } = true;

    /// <summary>A rectangle of the root canvas outside which the graphic is not drawn, on top of what masks do.</summary>
    public Rect? ClipRect { get; set; }
}
