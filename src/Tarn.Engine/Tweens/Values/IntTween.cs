namespace Tarn.Engine.Tweens;

/// <summary>A whole number that counts up or down, rounded to the nearest.</summary>
public sealed class IntTween(int from, int to, float duration) : Tween<int>(from, to, duration)
{
    protected override int Blend(float factor) => (int)Math.Round(double.Lerp(From, To, factor));
}
