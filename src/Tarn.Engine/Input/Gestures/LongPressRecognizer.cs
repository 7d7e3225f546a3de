namespace Tarn.Engine;

/// <summary>Recognises one finger that stays down in one place.</summary>
public sealed class LongPressRecognizer : GestureRecognizer
{
    private readonly float _duration, _maxMovement;
    private Vector2 _start;
    private float _startTime;
    private bool _waiting, _recognized;

    /// <param name="duration">Seconds of real time.</param>
    /// <param name="maxMovement">Centimetres.</param>
    public LongPressRecognizer(float duration = 0.5f, float maxMovement = 1) =>
        (_duration, _maxMovement, RestingCountsAsMoving) = (duration, maxMovement, true);

    public event Action<LongPressRecognizer>? Recognized;

    /// <summary>Raised when the finger of a recognised press lifts.</summary>
    public event Action<LongPressRecognizer>? Completed;

    protected override void OnBegan() => (_start, _startTime, _waiting) = (Location, Time.UnscaledNow, TouchCount == 1);

    protected override void OnMoved()
    {
        _waiting &= Vector2.Distance(_start, Location) <= _maxMovement * Screen.PixelsPerCentimetre;
        if (!_waiting || Time.UnscaledNow - _startTime < _duration) return;

        (_waiting, _recognized) = (false, true);
        Log.GuardEach(Recognized, this);
    }

    protected override void OnEnded(bool cancelled)
    {
        if (TouchCount > 0) return;

        bool recognized = _recognized;
        OnReset();
        if (recognized) Log.GuardEach(Completed, this);
    }

    protected override void OnReset() => _waiting = _recognized = false;
}
