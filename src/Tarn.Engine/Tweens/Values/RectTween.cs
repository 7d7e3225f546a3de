/*
 * Interpolates the minimum corner and the size separately by the same factor, so both change
 * together.
 */
namespace Tarn.Engine.Tweens;

/// <summary>A rectangle that moves and resizes.</summary>
public sealed class RectTween(Rect from, Rect to, float duration) : Tween<Rect>(from, to, duration)
{
    protected override Rect Blend(float factor) =>
        new(Vector2.Lerp(From.Min, To.Min, factor), Vector2.Lerp(From.Size, To.Size, factor));
}
