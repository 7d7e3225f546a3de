namespace Tarn.Engine.UI;

/// <summary>Shows the graphics below its object only inside its rectangle. Cheaper than a <see cref="Mask"/>, but always upright.</summary>
public sealed class RectMask : UIBehaviour, IRaycastFilter
{
    /// <summary>The rectangle in the space of the root canvas, as <see cref="MaskableGraphic.ClipRect"/> takes it.</summary>
    public Rect CanvasRect => Owner.GetInParents<Canvas>() is { } canvas ? UIRect.RectRelativeTo(canvas.Root.Transform) : default;

    public bool CatchesPointer(Vector2 screenPoint, Camera? camera) => UIRect.ContainsScreenPoint(screenPoint, camera);
}
