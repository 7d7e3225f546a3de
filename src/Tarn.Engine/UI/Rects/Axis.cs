namespace Tarn.Engine.UI;

/// <summary>One of the two directions of a rectangle. The value is the index of the matching vector component.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
