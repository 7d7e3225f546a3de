namespace Tarn.Engine;

/// <summary>Recognises fingers that slide over the screen, and reports each of their steps.</summary>
public sealed class PanRecognizer(float minimumDistance = 0.5f) : GestureRecognizer
{
    private Vector2 _travelled;
    private bool _following;

    /// <summary>Raised for every step once the fingers have come <see cref="MinimumDistance"/>.</summary>
    public event Action<PanRecognizer>? Recognized;

    /// <summary>Raised when a recognised pan ends.</summary>
    public event Action<PanRecognizer>? Completed;

    /// <summary>Centimetres.</summary>
    public float MinimumDistance { get; set; } = minimumDistance;

    public int MinimumTouches { get; set; } = 1;

    /// <summary>The pixels of the latest step.</summary>
    public Vector2 Delta { get; private set; }

    public Vector2 StartPoint { get; private set; }
    public Vector2 EndPoint { get; private set; }
    public bool IsPanning { get; private set; }

    protected override void OnBegan()
    {
        if (_following || TouchCount < MinimumTouches) return;
        (_following, _travelled, Delta, StartPoint) = (true, Vector2.Zero, Vector2.Zero, Location);
    }

    protected override void OnMoved()
    {
        if (!_following) return;

        Delta = Movement;
        _travelled += Movement;
        IsPanning |= _travelled.Length() >= MinimumDistance * Screen.PixelsPerCentimetre;
        if (IsPanning) Log.GuardEach(Recognized, this);
    }

    protected override void OnEnded(bool cancelled)
    {
        if (TouchCount >= Math.Max(MinimumTouches, 1)) return;

        bool wasPanning = IsPanning;
        OnReset();
        EndPoint = Location;
        if (wasPanning) Log.GuardEach(Completed, this);
    }

    protected override void OnReset() => _following = IsPanning = false;
}
