namespace Tarn.Engine.Tweens;

/// <summary>A rotation that turns evenly, the short way round.</summary>
public sealed class RotationTween(Quaternion from, Quaternion to, float duration) : Tween<Quaternion>(from, to, duration)
{
    protected override Quaternion Blend(float factor) => Quaternion.Normalize(Quaternion.Slerp(From, To, factor));
}
