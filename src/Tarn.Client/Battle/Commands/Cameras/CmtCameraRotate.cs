/*
 * Begin saves the camera's pose and works out the end rotation, and for an orbit also the node and
 * the distance to it. Pose then blends the two rotations by the weight from Phases.Turn, and
 * either applies the result directly or uses it to place the camera round the node. PutBack
 * restores the saved pose.
 */
namespace TarnGame.Battle;

public enum CameraRotateType
{
    ROTATE_TO,
    ROTATE_BY,

    /// <summary>Only about the vertical.</summary>
    ROTATE_TO_TARGET,
}

public enum RotationAxisType
{
    Camera,
    Self,
    Target,
}

/// <summary>Turns the camera and turns it back, on the spot or in an orbit round an actor's node.</summary>
public sealed class CmtCameraRotate : CameraMove
{
    public CameraRotateType RotateType;

    private Vector3 m_kOrgPosition;
    private Quaternion m_kOrgRotation;
    private Quaternion m_kEndRotation;
    private Transform? m_kRotationAxisTarget;
    private float m_fDistance;

    /// <summary>In Euler degrees.</summary>
    [Stored]
    public Vector3 Rotate { get; set; }

    [Stored]
    public RotationAxisType RotationAxis { get; set; }

    /// <summary>The node to orbit.</summary>
    [Stored]
    public RootType EffectNode { get; set; }

    protected override void Begin()
    {
        (m_kOrgPosition, m_kOrgRotation, m_kEndRotation) = (m_kCammodule.Pos, m_kCammodule.Rot, m_kCammodule.Rot);
        // ROTATE_BY multiplies from the left, so its turn is about the axes that Rot is measured
        // in, not the camera's own.
        m_kEndRotation = RotateType switch
        {
            CameraRotateType.ROTATE_TO => Quaternion.Euler(Rotate),
            CameraRotateType.ROTATE_BY => Quaternion.Euler(Rotate) * m_kOrgRotation,
            CameraRotateType.ROTATE_TO_TARGET => YawToTarget() * m_kOrgRotation,
            _ => m_kEndRotation,
        };
        // Without a node, Pose turns the camera on the spot.
        if (RotationAxis is not (RotationAxisType.Self or RotationAxisType.Target)) return;

        m_kRotationAxisTarget = NodeOf(RotationAxis == RotationAxisType.Self ? m_kActor : m_kTarget, EffectNode);
        // The radius is fixed here, while Pose reads the node's position anew, so the orbit
        // follows a moving node.
        m_fDistance = Vector3.Distance(m_kOrgPosition, m_kRotationAxisTarget.Position);
    }

    /// <summary>
    /// Forgetting the node keeps this orbit out of a later start.
    /// </summary>
    protected override void PutBack() =>
        (m_kCammodule.Pos, m_kCammodule.Rot, m_kRotationAxisTarget) = (m_kOrgPosition, m_kOrgRotation, null);

    protected override void Pose(float time)
    {
        Quaternion rotation = Quaternion.Blend(m_kOrgRotation, m_kEndRotation, Phases.Turn(time));
        if (m_kRotationAxisTarget.Exists())
        {
            m_kCammodule.Pos = m_kRotationAxisTarget.Position + rotation * Vector3.Back * m_fDistance;
            // The blended rotation only chooses the place on the orbit; the camera itself faces
            // the node.
            rotation = Quaternion.Looking(m_kRotationAxisTarget.Position - m_kCammodule.Pos);
        }

        m_kCammodule.Rot = rotation;
    }

    /// <summary>
    /// Only the turn's Y angle is kept, so a target at another height adds no tilt.
    /// </summary>
    private Quaternion YawToTarget() =>
        Quaternion.Euler(0, Quaternion.Between(Eye.Forward, m_kTarget.Transform.Position - Eye.Position).EulerAngles.Y, 0);
}
