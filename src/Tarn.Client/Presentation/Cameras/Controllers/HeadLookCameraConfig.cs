namespace TarnGame.Presentation;

/// <summary>One way for the <see cref="HeadLookCamera"/> to look at its target. Angles are degrees, speeds blend rates a second.</summary>
[Scriptable(New = true)]
public sealed class HeadLookCameraConfig
{
    [Scriptable] public string? m_Name;
    [Scriptable] public HeadLookCameraType m_HeadLookCameraType;

    /// <summary>Of overlapping areas, the one with the highest level is followed.</summary>
    [Scriptable] public int m_Level;

    [Scriptable] public float m_CameraFOV = 45;

    /// <summary>The distance of a point view at 100 percent.</summary>
    [Scriptable] public float m_Distance = 20;

    [Scriptable] public float m_YawAngle = -15;
    [Scriptable] public float m_PitchAngle = 30;
    [Scriptable] public float m_CameraSpeed = 10;

    /// <summary>How fast the camera takes this config on.</summary>
    [Scriptable] public float m_ChangeSpeed = 1;

    [Scriptable] public float m_DistancePectMin = 20;
    [Scriptable] public Vector3 m_CameraLookOffset;

    /// <summary>Seconds before a town runs the object's tap action; negative for none.</summary>
    [Scriptable] public float m_ActionTimeDelay = -1;

    /// <summary>The object's ambient sound, negative for none, and how far it is heard.</summary>
    [Scriptable] public int m_AudioID = -1;

    [Scriptable] public float m_MaxDis = -1;

    /// <summary>For each point of the curve, its local position and its first handle.</summary>
    [Scriptable] public Vector3[]? CurvePoints;

    [Scriptable] public float m_DistancePect = 100;
    [Scriptable] public bool m_HasCurve;

    public HeadLookCameraConfig()
    {
    }

    /// <summary>Copies the view. Name, level, change speed, zoom and curve points keep their defaults.</summary>
    public HeadLookCameraConfig(HeadLookCameraConfig other)
    {
        (m_HeadLookCameraType, m_CameraFOV, m_Distance) = (other.m_HeadLookCameraType, other.m_CameraFOV, other.m_Distance);
        (m_YawAngle, m_PitchAngle, m_CameraSpeed) = (other.m_YawAngle, other.m_PitchAngle, other.m_CameraSpeed);
        (m_CameraLookOffset, m_ActionTimeDelay) = (other.m_CameraLookOffset, other.m_ActionTimeDelay);
        (m_AudioID, m_MaxDis, m_HasCurve) = (other.m_AudioID, other.m_MaxDis, other.m_HasCurve);
    }

    [Scriptable] public float CameraSpeed { get => m_CameraSpeed; set => m_CameraSpeed = value; }

    [Scriptable] public Vector3 CameraLookOffset { get => m_CameraLookOffset; set => m_CameraLookOffset = value; }

    internal Quaternion Rotation => Quaternion.Euler(m_PitchAngle, m_YawAngle, 0);

    internal void SnapTo(HeadLookCameraConfig target)
    {
        BlendTo(target, 1);
        (m_ChangeSpeed, m_DistancePectMin) = (target.m_ChangeSpeed, target.m_DistancePectMin);
    }

    internal void BlendTo(HeadLookCameraConfig target, float t)
    {
        m_CameraSpeed = Maths.Blend(m_CameraSpeed, target.m_CameraSpeed, t);
        m_CameraFOV = Maths.Blend(m_CameraFOV, target.m_CameraFOV, t);
        m_Distance = Maths.Blend(m_Distance, target.m_Distance, t);
        m_YawAngle = Maths.Blend(m_YawAngle, target.m_YawAngle, t);
        m_PitchAngle = Maths.Blend(m_PitchAngle, target.m_PitchAngle, t);
        m_DistancePect = Maths.Blend(m_DistancePect, target.m_DistancePect, t);
        m_CameraLookOffset = Vector3.Blend(m_CameraLookOffset, target.m_CameraLookOffset, t);
    }
}
