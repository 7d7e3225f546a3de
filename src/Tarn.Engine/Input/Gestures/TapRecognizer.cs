namespace Tarn.Engine;

/// <summary>Recognises one finger that lands and lifts again soon, and near the same place.</summary>
/// <param name="maxDuration">Seconds of real time.</param>
/// <param name="maxMovement">Centimetres.</param>
public sealed class TapRecognizer(float maxDuration = 0.5f, float maxMovement = 1) : GestureRecognizer
{
    private Vector2 _start;
    private float _startTime;
    private bool _possible;

    public event Action<TapRecognizer>? Recognized;

    // A finger that rests elsewhere, on a joystick say, makes way for the one that may still be a tap.
    protected override bool FollowsNewestTouchOnly => true;

    protected override void OnBegan() => (_start, _startTime, _possible) = (Location, Time.UnscaledNow, true);

    protected override void OnMoved() => _possible &= Vector2.Distance(_start, Location) <= maxMovement * Screen.PixelsPerCentimetre;

    protected override void OnEnded(bool cancelled)
    {
        OnMoved();
        if (_possible && !cancelled && Time.UnscaledNow - _startTime <= maxDuration) Log.GuardEach(Recognized, this);
    }

    protected override void OnReset() => _possible = false;
}
