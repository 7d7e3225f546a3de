/*
 * Each step writes the interpolated amount to the owner's image without clamping it here, so an
 * overshooting easing passes values beyond From and To.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tweens;

/// <summary>Runs its object's filled image between two amounts.</summary>
public sealed class FillTweener : FloatTweener
{
    public static FillTweener Begin(SceneObject target, float from, float to, float duration, float delay = 0) =>
        Begin<FillTweener>(target, from, to, duration, delay);

    protected override void Show(float value, float factor)
    {
        if (Owner.Get<Image>() is { } image) image.FillAmount = value;
    }
}
