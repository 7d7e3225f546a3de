namespace Tarn.Engine;

/// <summary>Draws a ribbon along the way that its node has lately come. Lengths are in the node's own units.</summary>
public sealed class TrailRenderer : EffectRenderer
{
    // Bounds a trail that is told never to fade while its node goes on moving.
    private const int MaxPoints = 1024;

    // Oldest first. A point keeps the share of its life that it has used, so the lifetime can change under it without a jump.
    private readonly List<(Vector3 Position, float Age)> _points = [];

    /// <summary>Seconds that each stretch of the trail lasts.</summary>
    public float Lifetime = 0.5f;

    public float Width = 0.2f;

    /// <summary>How far the node must move to leave another point.</summary>
    public float Spacing = 0.05f;

    public override Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Transform.Position, Vector3.Zero);
            foreach (var point in _points) bounds = bounds.Including(point.Position);
            var widest = 1f;
            foreach (var factor in SizeOverLife) widest = Math.Max(widest, factor);
            return bounds with { Size = bounds.Size + new Vector3(Width * widest * UnitLength) };
        }
    }

    public void Clear() => _points.Clear();

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Clear();
    }

    protected override void OnLateFrame()
    {
        var ageing = Lifetime > 0 ? Time.Delta / Lifetime : 1;
        for (var i = 0; i < _points.Count; i++) _points[i] = (_points[i].Position, _points[i].Age + ageing);
        while (_points.Count > 0 && (_points[0].Age >= 1 || _points.Count >= MaxPoints)) _points.RemoveAt(0);

        var here = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, here) > Spacing * UnitLength) _points.Add((here, 0));
    }

    private protected override void Build(StripBuilder strips, Transform eye)
    {
        if (_points.Count == 0) return;
        var (head, halfWidth, forward) = (Transform.Position, Width * UnitLength / 2, eye.Forward);
        var count = _points.Count + (_points[^1].Position == head ? 0 : 1);
        for (var i = 0; i < count; i++)
        {
            var (position, age) = PointAt(i);
            var along = PointAt(Math.Min(i + 1, count - 1)).Position - PointAt(Math.Max(i - 1, 0)).Position;
            var toRight = Vector3.Cross(along, forward).Normalized * (halfWidth * Ramp.At(SizeOverLife, age));
            // The head shows the middle of the picture, so that a dot or a glow makes a comet.
            var v = (1 - age) / 2;
            if (i == 0) strips.StartStrip(position, toRight, Ramp.At(ColorOverLife, age), v);
            else strips.ExtendStrip(position, toRight, Ramp.At(ColorOverLife, age), v);
        }

        (Vector3 Position, float Age) PointAt(int index) => index < _points.Count ? _points[index] : (head, 0);
    }
}
