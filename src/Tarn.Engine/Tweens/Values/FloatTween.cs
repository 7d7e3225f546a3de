/*
 * Interpolates without clamping, so an overshooting easing carries the number beyond its ends.
 */
namespace Tarn.Engine.Tweens;

/// <summary>A changing number.</summary>
public sealed class FloatTween(float from, float to, float duration) : Tween<float>(from, to, duration)
{
    protected override float Blend(float factor) => float.Lerp(From, To, factor);
}
