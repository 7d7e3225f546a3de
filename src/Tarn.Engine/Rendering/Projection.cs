namespace Tarn.Engine;

/// <summary>
/// Projections from view space (x right, y up, z forward) to the device's clip space, whose depth runs from -1 to 1.
/// Arguments that would give no picture at all are bent until they do.
/// </summary>
public static class Projection
{
    private const float Tiny = 1e-4f;

    /// <param name="fieldOfView">Vertical, in degrees.</param>
    /// <param name="aspect">Width over height.</param>
    /// <param name="near">The distance from the eye to the nearest depth that is seen.</param>
    /// <param name="far">The distance to the farthest.</param>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        near = Math.Max(near, 0.01f);
        var range = Math.Max(far - near, Tiny);
        var scale = 1 / MathF.Tan(float.DegreesToRadians(Math.Clamp(fieldOfView, 0.01f, 179)) / 2);
        var (slope, offset) = ((far + near) / range, -2 * far * near / range);
        return new Matrix4x4 { M11 = scale / NonZero(aspect), M22 = scale, M33 = slope, M34 = 1, M43 = offset };
    }

    /// <param name="size">Half the height that is seen.</param>
    /// <param name="aspect">Width over height.</param>
    /// <param name="near">The distance from the eye to the nearest depth that is seen.</param>
    /// <param name="far">The distance to the farthest.</param>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        var (scale, range) = (1 / NonZero(size), NonZero(far - near));
        return new Matrix4x4 { M11 = scale / NonZero(aspect), M22 = scale, M33 = 2 / range, M43 = -(far + near) / range, M44 = 1 };
    }

    /// <summary>Moves a projection's near plane onto a plane in view space; what the plane's normal points at stays visible.</summary>
    public static Matrix4x4 Oblique(Matrix4x4 projection, Plane plane)
    {
        if (!Matrix4x4.Invert(projection, out var inverse)) return projection;
        var near = plane.AsVector4();
        var farCorner = Vector4.Transform(new Vector4(MathF.CopySign(1, near.X), MathF.CopySign(1, near.Y), 1, 1), inverse);
        near *= 2 / NonZero(Vector4.Dot(near, farCorner));
        for (var row = 0; row < 4; row++) projection[row, 2] = near[row] - projection[row, 3];
        return projection;
    }

    /// <summary>
    /// From the world to the view of a transform. Its scale is left out, so a mirrored parent moves the view but not the
    /// picture.
    /// </summary>
    internal static Matrix4x4 ViewOf(Transform transform) =>
        Matrix4x4.CreateTranslation(-transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.Rotation));

    private static float NonZero(float value) => MathF.Abs(value) >= Tiny ? value : Tiny;
}
