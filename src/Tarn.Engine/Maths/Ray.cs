namespace Tarn.Engine;

/// <summary>A half-line. Its direction has length 1, or is zero when it was given none.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction) => (Origin, Direction) = (origin, direction.Normalized);

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Whether the ray meets a plane ahead of its origin. The distance is negative for a plane behind it, 0 for a parallel one.</summary>
    public bool Hits(Plane plane, out float distance)
    {
        float approach = Plane.DotNormal(plane, Direction);
        distance = MathF.Abs(approach) > 1e-7f ? -Plane.DotCoordinate(plane, Origin) / approach : 0f;
        return distance > 0f;
    }
}
