namespace Tarn.Engine.UI;

/// <summary>
/// Catches the pointer only inside the ellipse that fills its object's rectangle, as a round button is drawn, and lets it through
/// the corners to whatever shows there.
/// </summary>
public sealed class RoundHitArea : UIBehaviour, IRaycastFilter
{
    public bool CatchesPointer(Vector2 screenPoint, Camera? camera)
    {
        if (!UIRect.TryScreenToLocal(screenPoint, camera, out var local)) return false;
        var rect = UIRect.Rect;
        return ((local - rect.Center) / (rect.Size / 2)).LengthSquared() <= 1;
    }
}
