namespace Tarn.Pack;

/// <summary>From glTF's right-handed space to the engine's left-handed one: x is mirrored, so a model still faces +z.</summary>
internal static class GltfSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 ToEngine(this Vector3 vector) => vector with { X = 0 - vector.X };

    public static Quaternion ToEngine(this Quaternion rotation) => rotation with { Y = 0 - rotation.Y, Z = 0 - rotation.Z };

    public static Matrix4x4 ToEngine(this Matrix4x4 matrix) => Mirror * matrix * Mirror;

    /// <summary>glTF counts texture rows from the top.</summary>
    public static Vector2 ToEngine(this Vector2 uv) => uv with { Y = 1 - uv.Y };
}
