namespace Tarn.Engine.UI;

/// <summary>Shows which part of a longer whole is in view, and moves it.</summary>
public class ScrollBar : TrackControl
{
    [Stored] private float _value;

    /// <summary>From 0 to 1. A change raises <see cref="TrackControl.OnValueChanged"/> at once.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (!SetTrackValue(ref _value, Maths.Clamp01(value))) return;
            if (View.Exists()) View.OnBarMoved(this);
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The handle's share of the track.</summary>
    [Stored] public float Size { get; set => SetTrackValue(ref field, Maths.Clamp01(value)); } = 0.2f;

    public override float NormalizedValue { get => Value; set => Value = value; }

    internal ScrollView? View { get; set; }

    protected override float HandleSpan => Size;

    /// <summary>Follows the view without moving it back, which would cut overscroll short.</summary>
    internal void Show(float value)
    {
        if (SetTrackValue(ref _value, Maths.Clamp01(value))) OnValueChanged.Invoke(_value);
    }
}
