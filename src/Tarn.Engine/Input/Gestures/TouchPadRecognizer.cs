namespace Tarn.Engine;

/// <summary>Reports a touch within a screen rectangle as it lands and at each of its moves, with no threshold.</summary>
public sealed class TouchPadRecognizer : GestureRecognizer
{
    public TouchPadRecognizer(Rect boundary) => Boundary = boundary;

    public event Action<TouchPadRecognizer>? Recognized;

    /// <summary>Raised when the last finger lifts.</summary>
    public event Action<TouchPadRecognizer>? Completed;

    protected override void OnBegan() => Log.GuardEach(Recognized, this);

    protected override void OnMoved() => Log.GuardEach(Recognized, this);

    protected override void OnEnded(bool cancelled)
    {
        if (TouchCount == 0) Log.GuardEach(Completed, this);
    }
}
