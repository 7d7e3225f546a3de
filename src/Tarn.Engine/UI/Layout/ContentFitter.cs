namespace Tarn.Engine.UI;

/// <summary>Gives its rectangle the size that the object's own text, image or layout group asks for.</summary>
public sealed class ContentFitter : LayoutController
{
    public enum Fit { None, Min, Preferred }

    [Stored] public Fit Width { get; set => SetLayoutValue(ref field, value); }

    [Stored] public Fit Height { get; set => SetLayoutValue(ref field, value); }

    protected internal override void Arrange(Axis axis)
    {
        var fit = axis == Axis.Horizontal ? Width : Height;
        if (fit != Fit.None) UIRect.SetSize(axis, fit == Fit.Min ? Layout.MinSize(UIRect, axis) : Layout.PreferredSize(UIRect, axis));
    }
}
