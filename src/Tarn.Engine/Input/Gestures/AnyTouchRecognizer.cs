namespace Tarn.Engine;

/// <summary>Tells when a screen rectangle starts and stops being touched.</summary>
public sealed class AnyTouchRecognizer : GestureRecognizer
{
    private bool _inside;

    public AnyTouchRecognizer(Rect boundary) => Boundary = boundary;

    public event Action<AnyTouchRecognizer>? Entered;
    public event Action<AnyTouchRecognizer>? Exited;

    protected override void OnBegan() => SetInside(true);

    protected override void OnMoved() => SetInside(IsWithinBoundary(Location));

    protected override void OnEnded(bool cancelled) => SetInside(_inside && TouchCount > 0);

    protected override void OnReset() => _inside = false;

    private void SetInside(bool inside)
    {
        if (_inside == inside) return;
        _inside = inside;
        Log.GuardEach(inside ? Entered : Exited, this);
    }
}
