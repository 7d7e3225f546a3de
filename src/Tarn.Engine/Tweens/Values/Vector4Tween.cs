namespace Tarn.Engine.Tweens;

/// <summary>A 4D vector that changes along a straight line.</summary>
public sealed class Vector4Tween(Vector4 from, Vector4 to, float duration) : Tween<Vector4>(from, to, duration)
{
    protected override Vector4 Blend(float factor) => Vector4.Lerp(From, To, factor);
}
