using System.Text.Json;

namespace Tarn.Engine.UI;

/// <summary>Empty room inside the four edges of a rectangle.</summary>
public record struct Padding(float Left, float Top, float Right, float Bottom) : IJsonValue<Padding>
{
    public static Padding Read(JsonElement json) => ValueNotation.Numbers(json) switch
    {
        [var all] => new(all, all, all, all),
        [var x, var y] => new(x, y, x, y),
        [var left, var top, var right, var bottom] => new(left, top, right, bottom),
        _ => throw ValueNotation.Expected("one number, [x, y] or [left, top, right, bottom]", json),
    };

    /// <summary>The room at the left or top edge.</summary>
    public readonly float Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public readonly float Total(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;
}
