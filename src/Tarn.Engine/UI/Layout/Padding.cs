namespace Tarn.Engine.UI;

/// <summary>Empty room inside the four edges of a rectangle.</summary>
public record struct Padding(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The room at the left or top edge.</summary>
    public readonly float Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public readonly float Total(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;
}
