namespace Tarn.Engine.UI;

/// <summary>Decides where its object, and everything below it, catches the pointer.</summary>
public interface IRaycastFilter
{
    /// <summary>False lets the pointer through to whatever lies behind.</summary>
    bool CatchesPointer(Vector2 screenPoint, Camera? camera);
}
