namespace Tarn.Engine.UI;

/// <summary>
/// A laid-out line: the characters from <paramref name="Start"/> up to <paramref name="End"/>, with its break if it has one.
/// </summary>
/// <param name="Width">Without the spaces at its end.</param>
public record struct TextLine(int Start, int End, float Width, float Ascent, float Descent)
{
    public float Baseline { get; set; }

    public readonly float Top => Baseline + Ascent;
    public readonly float Bottom => Baseline - Descent;
}
