namespace Tarn.Engine.UI;

/// <summary>
/// A laid-out line: the characters from <paramref name="Start"/> up to <paramref name="End"/>, with its break if it has one.
/// <paramref name="Width"/> leaves out the spaces at its end; the line rises <paramref name="Ascent"/> above its baseline and
/// reaches <paramref name="Descent"/> below it.
/// </summary>
public record struct TextLine(int Start, int End, float Width, float Ascent, float Descent)
{
    public float Baseline { get; set; }

    public readonly float Top => Baseline + Ascent;
    public readonly float Bottom => Baseline - Descent;
}
