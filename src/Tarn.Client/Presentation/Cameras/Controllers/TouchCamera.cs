namespace TarnGame.Presentation;

/// <summary>
/// The battle's tactics view: one finger orbits the field's centre, two change the distance, and obstacles pull the camera in.
/// </summary>
public sealed class TouchCamera : Behaviour
{
    private const string CenterPath = "BattleCamera/Node5_BattleTactics";

    /// <summary>Degrees for each pixel of a drag.</summary>
    public float RotateSpeed = 0.1f;

    /// <summary>World units for each pixel of a pinch.</summary>
    public float MobileZoomSeepd = 1;

    public float RotateYMin = 15;
    public float RotateYMax = 65;
    public float DistanceMin = 8;
    public float DistanceMax = 20;

    // Of the last frame: where the one finger was, or how far apart the two were.
    private Vector2? oldTouchPosition;
    private float? oldTouchDistance;

    private CameraModule? m_kCameraModule;
    private bool isActive;
    private float distance = 10;
    private float x, y;
    private SceneObject? m_kCenter;
    private bool m_bIsZoom;
    private int m_nObstacleMask = -1;

    public int ObstacleMask => m_nObstacleMask >= 0 ? m_nObstacleMask : m_nObstacleMask = 1 << Layers.IndexOf("SceneObstacle");

    /// <summary>The orbit starts from where the camera is, which stays there until the first input.</summary>
    public void Active(bool on)
    {
        isActive = on;
        if (!m_kCenter.Exists()) m_kCenter = Scenes.Find(CenterPath);
        if (!m_kCenter.Exists()) Log.Error(@"[TouchCamera]no this node:BattleCamera\Node5_BattleTactics");
        m_kCameraModule ??= CameraModule.Find();
        if (!on || m_kCameraModule is not { } module || !m_kCenter.Exists()) return;

        (oldTouchPosition, oldTouchDistance) = (null, null);
        SetDistance(Vector3.Distance(module.Pos, m_kCenter.Transform.Position));
        var angles = module.Rot.EulerAngles;
        x = angles.Y;

        // A camera that looks up has a pitch just under 360, which is below the range and not above it.
        SetPitch(Maths.AngleDifference(0, angles.X));
    }

    protected override void OnFrame()
    {
        if (!isActive) return;
        var touches = Input.TouchesOrWheelPinch;
        Vector2? finger = touches.Length == 1 ? touches[0].Position : null;
        float? gap = touches.Length > 1 ? Vector2.Distance(touches[0].Position, touches[1].Position) : null;

        if (finger - oldTouchPosition is { } drag) Rotate(drag);
        if (gap - oldTouchDistance is { } spread) Zoom(spread * MobileZoomSeepd);
        (oldTouchPosition, oldTouchDistance) = (finger, gap);
    }

    private void Rotate(Vector2 drag)
    {
        x += drag.X * RotateSpeed;
        SetPitch(y - drag.Y * RotateSpeed);
        MoveCamera();
    }

    private void Zoom(float closer)
    {
        SetDistance(distance - closer);
        MoveCamera();
        m_bIsZoom = true;
    }

    private void MoveCamera()
    {
        if (m_kCameraModule is not { } module || !m_kCenter.Exists()) return;
        var (center, rotation) = (m_kCenter.Transform.Position, Quaternion.Euler(y, x, 0));
        var position = center + rotation * new Vector3(0, 0, -distance);
        if (Physics.Linecast(center, position, out var hit, ObstacleMask))
        {
            // Zooming out against a wall must not pile up distance that the player then has to pinch away.
            if (m_bIsZoom) SetDistance(Vector3.Distance(module.Pos, center));
            (position, m_bIsZoom) = (hit.Point, false);
        }

        (module.Pos, module.Rot) = (position, rotation);
    }

    private void SetDistance(float value) => distance = Maths.Clamp(value, DistanceMin, DistanceMax);

    private void SetPitch(float value) => y = Maths.Clamp(value, RotateYMin, RotateYMax);
}
