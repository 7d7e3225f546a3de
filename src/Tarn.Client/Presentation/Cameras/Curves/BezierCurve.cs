/*
 * Keeps an ordered array of anchors and turns a fraction of the path's length into a world point
 * and direction. GetPointAt walks the segments, measures each with ApproximateLength, and hands
 * the one that holds the fraction to GetPoint. Both of these read the two anchors through a
 * Segment, which picks the formula. The total length is cached and measured again on the next read
 * once dirty is set, as adding, removing or clearing points does.
 */
using System.Diagnostics.CodeAnalysis;

namespace TarnGame.Presentation;

/// <summary>
/// A path through <see cref="BezierPoint"/>s. A segment is cubic, quadratic or straight, by how many of its handles are set.
/// </summary>
public sealed partial class BezierCurve : Behaviour
{
    /// <summary>The straight steps by which a segment is measured.</summary>
    public int resolution = 30;

    [Stored] private bool _close;
    [Stored] private BezierPoint[] points = [];
    private float _length;

    /// <summary>The length has to be measured again.</summary>
    public bool dirty { get; set; } = true;

    /// <summary>Whether the curve runs on from its last point to its first.</summary>
    public bool close
    {
        // The right side is worked out first, so value is compared with the old _close; setting
        // the same value again costs no new measurement.
        get => _close;
        set => (dirty, _close) = (dirty || value != _close, value);
    }

    public int pointCount => points.Length;

    public BezierPoint? lastPt => this[points.Length - 1];

    public float length
    {
        get
        {
            if (!dirty) return _length;
            (_length, dirty) = (0, false);
            for (int i = 0; i < SegmentCount; i++) _length += ApproximateLength(points[i], After(i), resolution);
            return _length;
        }
    }

    /// <summary>
    /// Four points make four segments when closed and three when open. An empty open curve gives
    /// -1, which the loops treat as no segments.
    /// </summary>
    private int SegmentCount => close ? points.Length : points.Length - 1;

    public BezierPoint? this[int index] => index >= 0 && index < points.Length ? points[index] : null;

    /// <summary>
    /// Dir is a blend of the two anchors' directions, not the tangent of the curve at t. A missing
    /// anchor is logged and gives zero for both results.
    /// </summary>
    public static Vector3 GetPoint(BezierPoint? p1, BezierPoint? p2, float t, out Vector3 Dir)
    {
        Dir = Vector3.Zero;
        if (!AreBothThere(p1, p2)) return Vector3.Zero;
        Dir = Vector3.Blend(p1.direction, p2.direction, t);
        return new Segment(p1, p2).At(t);
    }

    /// <summary>
    /// Adds up straight chords, so a bent segment comes out slightly short, and a resolution below
    /// 1 gives 0.
    /// </summary>
    public static float ApproximateLength(BezierPoint? p1, BezierPoint? p2, int resolution)
    {
        if (!AreBothThere(p1, p2)) return 0;
        var (segment, last, sum) = (new Segment(p1, p2), p1.position, 0f);
        for (int i = 1; i <= resolution; i++)
        {
            var next = segment.At((float)i / resolution);
            sum += Vector3.Distance(last, next);
            last = next;
        }

        return sum;
    }

    /// <summary>The world point at a fraction of the curve's length, and the anchors' direction there.</summary>
    public Vector3 GetPointAt(float t, out Vector3 Dir)
    {
        if (t <= 0) return PoseOf(this[0], out Dir);
        // Reading length here refreshes a dirty cache, and the zero test keeps the share below
        // from dividing by zero.
        if (t >= 1 || length == 0) return PoseOf(lastPt, out Dir);

        float total = 0;
        for (int i = 0; i < SegmentCount; i++)
        {
            float share = ApproximateLength(points[i], After(i), resolution) / length;
            // With segments 10 and 30 long, the shares are 0.25 and 0.75, so t = 0.5 falls in the
            // second at (0.5 - 0.25) / 0.75 = 1/3. As total never exceeds t here, a segment
            // without length cannot pass the test and be divided by.
            if (total + share > t) return GetPoint(points[i], After(i), (t - total) / share, out Dir);
            total += share;
        }

        // Rounding, or a length measured before the last move, can leave the shares short of 1.
        return PoseOf(close ? this[0] : lastPt, out Dir);
    }

    public bool TryGetPointByIndex(int _iIndex, [NotNullWhen(true)] out BezierPoint? _outPt) => (_outPt = this[_iIndex]) is not null;

    public void SetDirty() => dirty = true;

    public void AddPoint(BezierPoint point) => (points, dirty) = ([.. points, point], true);

    public BezierPoint AddPointAt(Vector3 position, bool isLocal)
    {
        var point = new SceneObject(string.Create(CultureInfo.InvariantCulture, $"Point_{pointCount:00}"), Transform).Add<BezierPoint>();
        Place(point, position, isLocal);
        point.curve = this;
        return point;
    }

    /// <summary>
    /// Puts a new array in place, so one handed out earlier by GetPoints keeps the point. Unlike
    /// ClearPoint, it leaves the point's object alive.
    /// </summary>
    public void RemovePoint(BezierPoint point) => (points, dirty) = (Array.FindAll(points, other => !ReferenceEquals(other, point)), true);

    /// <summary>Destroys the anchors' objects.</summary>
    public void ClearPoint()
    {
        foreach (var point in points) point.OrNull()?.Owner.Destroy();
        (points, dirty) = ([], true);
    }

    /// <summary>
    /// An index out of range is ignored, and bIsLocal applies to the position only.
    /// </summary>
    public void ModifyPoint(int index, Vector3 pos, Vector3 handle1, Vector3 handle2, bool bIsLocal)
    {
        if (this[index] is not { } point) return;
        Place(point, pos, bIsLocal);
        point.handle1 = handle1;
        point.handle2 = handle2;
    }

    public BezierPoint[] GetAnchorPoints() => [.. points];

    /// <summary>The curve's own array, not a copy.</summary>
    public BezierPoint[] GetPoints() => points;

    public int GetPointIndex(BezierPoint point) => Array.IndexOf(points, point);

    private static void Place(BezierPoint point, Vector3 position, bool isLocal)
    {
        if (isLocal) point.localPosition = position;
        else point.position = position;
    }

    private static Vector3 PoseOf(BezierPoint? point, out Vector3 direction)
    {
        direction = point.OrNull()?.direction ?? Vector3.Zero;
        return point.OrNull()?.position ?? Vector3.Zero;
    }

    private static bool AreBothThere([NotNullWhen(true)] BezierPoint? p1, [NotNullWhen(true)] BezierPoint? p2)
    {
        if (!p1.Exists()) Log.Error("p1 == null");
        if (!p2.Exists()) Log.Error("p2 == null");
        return p1.Exists() && p2.Exists();
    }

    /// <summary>
    /// Wraps from the last point to the first, which only a closed curve reaches.
    /// </summary>
    private BezierPoint After(int index) => points[(index + 1) % points.Length];

    private readonly struct Segment(BezierPoint from, BezierPoint to)
    {
        private readonly Vector3 _start = from.position, _end = to.position;
        /// <summary>
        /// A handle at exactly zero counts as not set. The segment leaves by handle2 of its first
        /// anchor and arrives by handle1 of its second.
        /// </summary>
        private readonly Vector3? _leaving = from.handle2 == Vector3.Zero ? null : from.globalHandle2;
        private readonly Vector3? _arriving = to.handle1 == Vector3.Zero ? null : to.globalHandle1;

        public Vector3 At(float t)
        {
            if (_leaving is { } first && _arriving is { } second) return GetCubicCurvePoint(_start, first, second, _end, t);
            return (_leaving ?? _arriving) is { } only ? GetQuadraticCurvePoint(_start, only, _end, t) : GetLinearPoint(_start, _end, t);
        }
    }
}
