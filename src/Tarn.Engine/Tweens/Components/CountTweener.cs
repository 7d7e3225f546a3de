/*
 * Each step rounds the interpolated value and writes the text only when the whole number has
 * changed.
 */
using System.Globalization;
using Tarn.Engine.UI;

namespace Tarn.Engine.Tweens;

/// <summary>Counts its object's text through the whole numbers between two values.</summary>
public sealed class CountTweener : FloatTweener
{
    private long? _shown;

    public static CountTweener Begin(SceneObject target, float from, float to, float duration, float delay = 0) =>
        Begin<CountTweener>(target, from, to, duration, delay);

    protected override void Show(float value, float factor)
    {
        // Halves go to the even number: 2.5 shows 2, 3.5 shows 4.
        var number = (long)MathF.Round(value);
        if (number == _shown || Owner.Get<Text>() is not { } text) return;
        // Set only once a text was found, so a missing one is tried again at the next step.
        _shown = number;
        text.Value = number.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _shown = null;
    }
}
