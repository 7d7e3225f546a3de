namespace Tarn.Engine.UI;

/// <summary>Shows the graphics below its object only where the object's own graphic is not transparent.</summary>
public sealed class Mask : UIBehaviour, IRaycastFilter
{
    /// <summary>Whether the graphic that gives the shape is drawn as well.</summary>
    public bool ShowGraphic = true;

    public bool CatchesPointer(Vector2 screenPoint, Camera? camera) => UIRect.ContainsScreenPoint(screenPoint, camera);
}
