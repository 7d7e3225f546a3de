namespace Tarn.Engine;

/// <summary>Plays turns of the wheel as two fingers that land on either side of the pointer, spread or close, and lift.</summary>
internal sealed class WheelPinch
{
    private const float PixelsPerNotch = 40;
    private const float LandingGap = 600;
    private const int LeftFinger = -2, RightFinger = -3;

    private readonly Touch[] _fingers = new Touch[2];
    private TouchPhase? _phase;
    private Vector2 _centre;
    private float _gap, _owed;

    public ReadOnlySpan<Touch> Touches => _phase is null ? [] : _fingers;

    public void Step(float notches, Vector2 pointer)
    {
        _owed += notches * PixelsPerNotch;
        float travel = MathF.Max(_owed, -_gap);
        _phase = _phase switch
        {
            null => _owed == 0 ? null : TouchPhase.Began,

            // A frame without fingers tells a reader that the next pinch is a new one.
            TouchPhase.Ended => null,
            _ => travel == 0 ? TouchPhase.Ended : TouchPhase.Moved,
        };
        if (_phase is not { } phase) return;

        if (phase == TouchPhase.Began) (_centre, _gap, travel) = (pointer, LandingGap, 0);
        _gap += travel;
        _owed -= travel;
        _fingers[0] = new Touch(LeftFinger, phase, _centre - new Vector2(_gap / 2, 0), new Vector2(-travel / 2, 0));
        _fingers[1] = new Touch(RightFinger, phase, _centre + new Vector2(_gap / 2, 0), new Vector2(travel / 2, 0));
    }
}
