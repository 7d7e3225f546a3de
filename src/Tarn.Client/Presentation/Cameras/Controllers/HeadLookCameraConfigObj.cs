using System.Diagnostics.CodeAnalysis;

namespace TarnGame.Presentation;

/// <summary>Puts a <see cref="HeadLookCameraConfig"/> into a scene, with its curve and its ambient sound.</summary>
[Scriptable]
public sealed class HeadLookCameraConfigObj : Behaviour
{
    private const string CurveRootName = "CurveRoot";
    private const int CurveToConfigPetPtVNum = 2;

    /// <summary>Whether the camera changes to this config when the player stops at the object.</summary>
    [Scriptable] public bool m_IsSetConfigToTarget = true;

    [Scriptable] public HeadLookCameraConfig m_Config = new();
    public BezierCurve? m_Curve;

    private SceneObject? m_CurveRootObj;
    private AudioSource? m_SoundPlayObj;

    public bool HasCurve
    {
        get => m_Config.m_HasCurve;
        set
        {
            m_Config.m_HasCurve = value;
            ResetCurve();
        }
    }

    /// <summary>The child that carries the curve; it is made when there is none.</summary>
    public SceneObject CurveRootObj
    {
        get
        {
            if (m_CurveRootObj.Exists()) return m_CurveRootObj;
            m_CurveRootObj = Transform.Find(CurveRootName)?.Owner ?? new SceneObject(CurveRootName, Transform);
            m_CurveRootObj.Transform.MoveToFirst();
            return m_CurveRootObj;
        }
    }

    /// <summary>Gives the object a curve, the scene's or the standard one, or takes it away, as <see cref="HasCurve"/> says.</summary>
    public void ResetCurve()
    {
        if (!HasCurve)
        {
            CurveRootObj.DestroyNow();
            (m_Curve, m_CurveRootObj) = (null, null);
            return;
        }

        if (m_Curve.Exists()) return;
        m_Curve = CurveRootObj.GetOrAdd<BezierCurve>();
        if (m_Curve.pointCount > 0) return;

        LoadToCurve([Vector3.Zero, new(0, 3, 4), new(0, -3, -18), new(0, 0, 2), new(0, 0, -30), new(0, -2, 0)]);
        CurveRootObj.Transform.LocalRotation = m_Config.Rotation;
    }

    /// <summary>Blends the curve towards a shape with as many points; any other shape is ignored.</summary>
    public void LerpToNewCurve(Vector3[]? _vCurvePoints, float t)
    {
        if (!CanTake(_vCurvePoints) || m_Curve.pointCount * CurveToConfigPetPtVNum != _vCurvePoints.Length) return;
        var points = m_Curve.GetPoints();
        for (int i = 0; i < points.Length; i++)
        {
            points[i].localPosition = Vector3.Blend(points[i].localPosition, _vCurvePoints[i * CurveToConfigPetPtVNum], t);
            points[i].handle1 = Vector3.Blend(points[i].handle1, _vCurvePoints[i * CurveToConfigPetPtVNum + 1], t);
        }
    }

    public void LoadToCurve(Vector3[]? CurvePoints)
    {
        if (!CanTake(CurvePoints)) return;
        m_Curve.ClearPoint();
        for (int i = 0; i < CurvePoints.Length; i += CurveToConfigPetPtVNum)
            m_Curve.AddPointAt(CurvePoints[i], isLocal: true).handle1 = CurvePoints[i + 1];
    }

    public void PlaySound()
    {
        if (m_Config.m_AudioID < 0 || m_SoundPlayObj.Exists()) return;
        m_SoundPlayObj = LuaHelper.GetAudioManager()?.Play(SoundType.SE, m_Config.m_AudioID, Transform.Position, m_Config.m_MaxDis);
    }

    public void StopSound()
    {
        if (m_SoundPlayObj.Exists()) LuaHelper.GetAudioManager()?.Stop(m_SoundPlayObj);
        m_SoundPlayObj = null;
    }

    protected override void OnCreated() => m_Config.m_Name = Name;

    [MemberNotNullWhen(true, nameof(m_Curve))]
    private bool CanTake([NotNullWhen(true)] Vector3[]? shape)
    {
        if (HasCurve && m_Curve.Exists()) return shape is { Length: > 0 } && shape.Length % CurveToConfigPetPtVNum == 0;
        Log.Error($"m_HasCurve[{HasCurve}],m_Curve == {m_Curve}");
        return false;
    }
}
