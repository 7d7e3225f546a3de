namespace Tarn.Engine.UI;

/// <summary>Scales the root canvas on its object, so that a screen designed for one resolution suits any other.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    [Stored] public Vector2 ReferenceResolution { get; set => SetScaleValue(ref field, value); } = new(800, 600);

    /// <summary>0 keeps the canvas as wide as the reference, 1 as high; values in between blend the two.</summary>
    [Stored] public float Match { get; set => SetScaleValue(ref field, value); }

    /// <inheritdoc cref="Canvas.ReferencePixelsPerUnit"/>
    [Stored] public float ReferencePixelsPerUnit { get; set; } = 100;

    /// <summary>How many pixels a unit of a world canvas is taken to cover, which decides how sharp its text is.</summary>
    [Stored] public float WorldPixelsPerUnit { get; set => SetScaleValue(ref field, value); } = 1;

    internal float ScaleFor(Vector2 pixels) =>
        MathF.Pow(pixels.X / ReferenceResolution.X, 1 - Match) * MathF.Pow(pixels.Y / ReferenceResolution.Y, Match);

    protected override void OnEnabled() => Refit();

    private void SetScaleValue<T>(ref T current, T value)
    {
        if (Assign(ref current, value) && IsRunning) Refit();
    }

    private void Refit()
    {
        if (Owner.Get<Canvas>() is { } canvas) canvas.Fit();
    }
}
