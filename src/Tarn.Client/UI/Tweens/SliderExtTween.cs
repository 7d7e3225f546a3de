using Tarn.Engine.Tweens;

namespace TarnGame.UI;

/// <summary>Shows the tween's factor on a slider. The ends play a part only with <see cref="transpose"/>.</summary>
[Scriptable(Module = "Tweens")]
public sealed class SliderExtTween : FloatTweener
{
    /// <summary>Mirrors the factor between the two ends; otherwise a factor above 1 wraps round.</summary>
    [Scriptable] public bool transpose;

    private Slider? mSlider;

    [Scriptable]
    public Slider? cacheSlider
    {
        get
        {
            if (!mSlider.Exists()) mSlider = Get<Slider>();
            if (!mSlider.Exists()) Log.Error($"{nameof(SliderExtTween)} on \"{Name}\" has no {nameof(Slider)} to drive.");
            return mSlider;
        }
    }

    [Scriptable]
    public float sliderValue
    {
        set => cacheSlider?.Value = transpose ? Maths.Clamp01(From + To - value) : value > 1 ? value - MathF.Floor(value) : value;
    }

    [Scriptable]
    public static SliderExtTween Begin(Slider slider, float from, float to, float duration, float delay) =>
        Begin<SliderExtTween>(slider.Owner, from, to, duration, delay);

    protected override void Show(float value, float factor) => sliderValue = factor;
}
