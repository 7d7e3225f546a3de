namespace Tarn.Engine.UI;

/// <summary>Picks a number from a range. Without a handle, and locked, it is a progress bar.</summary>
public class Slider : TrackControl
{
    [Stored] private float _value;

    /// <summary>Stretched over its parent up to the value; a filled image gets its amount set instead.</summary>
    [Stored] public UIRect? Fill { get; set => SetTrackValue(ref field, value); }

    [Stored] public float MinValue { get; set => SetTrackValue(ref field, value); }

    [Stored] public float MaxValue { get; set => SetTrackValue(ref field, value); } = 1;

    [Stored] public bool WholeNumbers { get; set => SetTrackValue(ref field, value); }

    /// <summary>Always within the range. A change raises <see cref="TrackControl.OnValueChanged"/> at once.</summary>
    public float Value
    {
        get => Limit(_value);
        set
        {
            var before = Value;
            SetTrackValue(ref _value, Limit(value));
            if (Value != before) OnValueChanged.Invoke(Value);
        }
    }

    public override float NormalizedValue
    {
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    protected override UIRect? Track => base.Track ?? (Fill.Exists() ? Fill.Parent : null);

    protected override void ShowValue()
    {
        base.ShowValue();
        if (!Fill.Exists()) return;
        if (Fill.Owner.Get<Image>() is { Type: ImageType.Filled } image) image.FillAmount = NormalizedValue;
        else AnchorBetween(Fill, 0, NormalizedValue);
    }

    private float Limit(float value) => value > MinValue ? Math.Min(WholeNumbers ? MathF.Round(value) : value, MaxValue) : MinValue;
}
