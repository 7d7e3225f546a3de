/*
 * Each step assigns the interpolated value, not clamped here, to the owner's slider, and does
 * nothing while the owner has none.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tweens;

/// <summary>Runs its object's slider between two values.</summary>
public sealed class SliderTweener : FloatTweener
{
    public static SliderTweener Begin(SceneObject target, float from, float to, float duration, float delay = 0) =>
        Begin<SliderTweener>(target, from, to, duration, delay);

    protected override void Show(float value, float factor)
    {
        if (Owner.Get<Slider>() is { } slider) slider.Value = value;
    }
}
