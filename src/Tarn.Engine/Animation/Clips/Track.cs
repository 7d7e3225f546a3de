namespace Tarn.Engine;

/// <summary>The keys of one animated value: up to four numbers each, in order of time.</summary>
public sealed class Track
{
    public const string Position = "position";
    public const string Scale = "scale";

    /// <summary>The local rotation; keys are quaternions, or Euler angles when they have three numbers.</summary>
    public const string Rotation = "rotation";

    /// <summary>Whether the node is active.</summary>
    public const string Active = "active";

    private readonly float[] _times;
    private readonly Vector4[] _values;
    private readonly bool _isRotation;

    /// <exception cref="InvalidDataException">There are no keys, they are out of order, or one is not finite.</exception>
    public Track(string path, string property, int width, float[] times, Vector4[] values, Interpolation interpolation = default)
    {
        Path = path;
        Property = property;
        Width = width;
        Interpolation = interpolation;
        _times = times;
        _values = values;
        _isRotation = property == Rotation;
        if (FindFault() is { } fault) throw new InvalidDataException($"the track of \"{property}\" on \"{path}\" {fault}");
    }

    /// <summary>The node, below the animated object; empty for that object itself.</summary>
    public string Path { get; }

    /// <summary>One of the names above, or a component's member such as "Camera.FieldOfView" or "Image.Color.a".</summary>
    public string Property { get; }

    /// <summary>How many numbers of each value count.</summary>
    public int Width { get; }

    public Interpolation Interpolation { get; }
    public ReadOnlySpan<float> Times => _times;
    public ReadOnlySpan<Vector4> Values => _values;

    /// <summary>The time of the last key of any of the tracks.</summary>
    public static float EndOf(IEnumerable<Track> tracks) => tracks.Select(track => track._times[^1]).DefaultIfEmpty().Max();

    /// <summary>The value at a time; the first and last keys hold beyond the ends. A rotation comes as a quaternion.</summary>
    public Vector4 Evaluate(float time)
    {
        var value = Interpolate(time);
        if (!_isRotation) return value;
        // Angles are interpolated as angles, so that two keys can describe a full turn.
        return Width == 3 ? Quaternion.Euler(value.X, value.Y, value.Z).AsVector4() : Vector4.Normalize(value);
    }

    private Vector4 Interpolate(float time)
    {
        if (!(time > _times[0])) return _values[0];
        if (time >= _times[^1]) return _values[^1];

        var (before, after) = (0, _times.Length - 1);
        while (after - before > 1)
        {
            var middle = (before + after) / 2;
            if (_times[middle] <= time) before = middle;
            else after = middle;
        }
        if (Interpolation == Interpolation.Step) return _values[before];

        var t = (time - _times[before]) / (_times[after] - _times[before]);
        if (Interpolation == Interpolation.Smooth) t = t * t * (3 - 2 * t);
        return _isRotation && Width == 4
            ? Quaternion.Slerp(_values[before].AsQuaternion(), _values[after].AsQuaternion(), t).AsVector4()
            : Vector4.Lerp(_values[before], _values[after], t);
    }

    private string? FindFault()
    {
        if (_times.Length == 0 || _times.Length != _values.Length) return "needs at least one key, each with a time and a value";
        var widthFits = Property switch
        {
            Position or Scale => Width == 3,
            Rotation => Width is 3 or 4,
            Active => Width == 1,
            _ => Width is >= 1 and <= 4,
        };
        if (!widthFits) return $"cannot have keys of {Width} numbers";
        for (var i = 0; i < _times.Length; i++)
        {
            if (!float.IsFinite(_times[i] + Vector4.Sum(_values[i]))) return "has a key that is not a finite number";
            if (_times[i] < (i == 0 ? 0 : _times[i - 1])) return "has keys out of order";
            if (_isRotation && Width == 4 && _values[i].LengthSquared() < 1e-6f) return "has a key that is not a rotation";
        }
        return null;
    }
}
