namespace Tarn.Engine.Tweens;

/// <summary>A 3D vector that changes along a straight line.</summary>
public sealed class Vector3Tween(Vector3 from, Vector3 to, float duration) : Tween<Vector3>(from, to, duration)
{
    protected override Vector3 Blend(float factor) => Vector3.Lerp(From, To, factor);
}
