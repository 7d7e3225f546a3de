namespace TarnGame.Presentation;

/// <summary>A camera's near plane, as it was when <see cref="SetCamera"/> last ran.</summary>
public sealed class CameraNearPlane
{
    public CameraNearPlane()
    {
    }

    public CameraNearPlane(Camera cam) => SetCamera(cam);

    public Plane NearPlane { get; private set; }

    /// <summary>Half the height of the view on the plane.</summary>
    public float HalfHeight { get; private set; }

    public Vector3 Center { get; private set; }

    public Vector3 Forward { get; private set; }

    public void SetCamera(Camera cam)
    {
        Forward = cam.Transform.Forward;
        Center = cam.Transform.Position + Forward * cam.NearClip;
        NearPlane = new Plane(Forward, -Vector3.Dot(Forward, Center));
        HalfHeight = cam.Orthographic ? cam.OrthographicSize : cam.NearClip * MathF.Tan(cam.FieldOfView / 2 * Maths.DegreesToRadians);
    }

    /// <summary>Pushes a point that lies behind the plane forward onto it; false for one that is already in front.</summary>
    public bool ProjectPoint(Vector3 point, out Vector3 projPoint)
    {
        float behind = -Plane.DotCoordinate(NearPlane, point);
        projPoint = behind > 0 ? point + Forward * behind : Vector3.Zero;
        return behind > 0;
    }
}
