/*
 * Each step blends the two colours and writes the result to the owner's graphic, if it has one.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tweens;

/// <summary>Takes its object's graphic between two colours.</summary>
public sealed class ColorTweener : Tweener
{
    public Color From = Color.White;
    public Color To = Color.White;

    /// <summary>
    /// Tweener.Begin runs this callback before it finishes a tweener without duration, so that one
    /// shows the new To.
    /// </summary>
    public static ColorTweener Begin(SceneObject target, Color from, Color to, float duration, float delay = 0) =>
        Begin<ColorTweener>(target, duration, delay, tweener => (tweener.From, tweener.To) = (from, to));

    protected override void Step(float factor, bool isLast)
    {
        if (Owner.Get<Graphic>() is { } graphic) graphic.Color = Color.Blend(From, To, factor);
    }
}
