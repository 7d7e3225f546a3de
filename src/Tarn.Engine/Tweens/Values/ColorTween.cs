namespace Tarn.Engine.Tweens;

/// <summary>A changing colour; it never overshoots its ends.</summary>
public sealed class ColorTween(Color from, Color to, float duration) : Tween<Color>(from, to, duration)
{
    protected override Color Blend(float factor) => Color.Blend(From, To, factor);
}
