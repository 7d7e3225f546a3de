namespace Tarn.Engine.Tweens;

/// <summary>A changing 32-bit colour; it never overshoots its ends.</summary>
public sealed class Color32Tween(Color32 from, Color32 to, float duration) : Tween<Color32>(from, to, duration)
{
    protected override Color32 Blend(float factor) => Color.Blend(From, To, factor);
}
