namespace Tarn.Engine;

// Turns points between the world, the viewport and the screen, and makes rays through screen points.
// Screen points are pixels and viewport points fractions, both from the lower left; the z of either is the depth in world units.
public sealed partial class Camera
{
    public Vector3 WorldToViewport(Vector3 point)
    {
        var view = Vector3.Transform(point, ViewMatrix);
        var clip = Vector4.Transform(view, ProjectionMatrix);
        return clip.W == 0 ? Vector3.Zero : new Vector3(clip.X / clip.W / 2 + 0.5f, clip.Y / clip.W / 2 + 0.5f, view.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var p = ProjectionMatrix;
        var w = point.Z * p.M34 + p.M44;
        var x = ((point.X * 2 - 1) * w - point.Z * p.M31 - p.M41) / p.M11;
        var y = ((point.Y * 2 - 1) * w - point.Z * p.M32 - p.M42) / p.M22;
        return Matrix4x4.Invert(ViewMatrix, out var toWorld) ? Vector3.Transform(new Vector3(x, y, point.Z), toWorld) : Transform.Position;
    }

    public Vector3 ViewportToScreen(Vector3 point)
    {
        var rect = PixelRect;
        return new Vector3(rect.X + point.X * rect.Width, rect.Y + point.Y * rect.Height, point.Z);
    }

    public Vector3 ScreenToViewport(Vector3 point)
    {
        var rect = PixelRect;
        return new Vector3((point.X - rect.X) / Math.Max(rect.Width, 1), (point.Y - rect.Y) / Math.Max(rect.Height, 1), point.Z);
    }

    public Vector3 WorldToScreen(Vector3 point) => ViewportToScreen(WorldToViewport(point));

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(ScreenToViewport(point));

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportToRay(Vector2 point)
    {
        var origin = ViewportToWorld(new Vector3(point, NearClip));

        // A long baseline keeps the direction precise for a camera far from the world's origin.
        return new Ray(origin, Vector3.Normalize(ViewportToWorld(new Vector3(point, NearClip + 1000)) - origin));
    }

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ScreenToRay(Vector2 point) => ViewportToRay(ScreenToViewport(new Vector3(point, 0)).AsVector2());
}
