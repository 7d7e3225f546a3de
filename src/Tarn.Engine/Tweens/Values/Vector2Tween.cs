namespace Tarn.Engine.Tweens;

/// <summary>A 2D vector that changes along a straight line.</summary>
public sealed class Vector2Tween(Vector2 from, Vector2 to, float duration) : Tween<Vector2>(from, to, duration)
{
    protected override Vector2 Blend(float factor) => Vector2.Lerp(From, To, factor);
}
