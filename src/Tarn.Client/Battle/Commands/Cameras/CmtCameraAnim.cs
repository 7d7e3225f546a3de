namespace TarnGame.Battle;

public enum CameraStartPos
{
    /// <summary>At the owner, turned to the target, and sliding towards it between the lead-in and the lead-out.</summary>
    SELF,
    TARGET,
    SELF_CENTER,
    TARGET_CENTER,
    SELF_NO_ROTATE,
}

/// <summary>
/// Films a shot with a clip, which moves the camera within its rig. A rig that stands on an actor has the actor facing along its +x.
/// A later shot takes the camera from an earlier one, which is wound back first.
/// </summary>
public sealed class CmtCameraAnim : CameraShot
{
    private const string ClipName = "CameraAnim";

    public CameraStartPos StartPos;
    public AnimationClip? m_kAnimClip;

    /// <summary>Whether the shot is mirrored for the other side's actors, so that one clip serves both.</summary>
    public bool MirrorCamera = true;

    private ClipPlayer? m_kAnim;
    private Vector3 m_kOrgPos;
    private Vector3 m_kParentOrgPos;
    private Quaternion m_kParentOrgRot;
    private Vector3 m_kParentStartPos;
    private Vector3 m_kParentEndPos;
    private bool _holdsCamera;

    private bool IsMirrored =>
        MirrorCamera && m_kTimeLineCtrl.PlayMode == PlayTimeLineMode.DEFAULT_MODE && m_kActor.ForceID != BattleEngine.PlayerForce;

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        m_kAnim = m_kCammodule.GetCamera()?.Owner.GetOrAdd<ClipPlayer>();
    }

    public override void Play()
    {
        if (!m_kAnim.Exists() || !m_kAnimClip.Exists() || m_kTimeLineCtrl.CameraMode == CameraAnimMode.SKIP) return;

        base.Play();
        m_kCammodule.StartCameraAnim(InstanceId, StopCameraAnim);
        (m_kParentOrgPos, m_kParentOrgRot, m_kOrgPos) = (m_kCammodule.ParentPos, m_kCammodule.ParentRot, m_kCammodule.Pos);
        Hold(true);

        float mirror = IsMirrored ? -1 : 1;
        m_kCammodule.ParentScale = new Vector3(mirror, 1, 1) * m_kActor.Transform.LocalScale.X;
        PlaceRig(Quaternion.Euler(0, -90 * mirror, 0));
        m_kAnim.AddClip(m_kAnimClip, ClipName);
        m_kAnim.Play(ClipName);
    }

    public override void Stop(bool bForceStop)
    {
        if (TakeStop()) m_kCammodule.StopCameraAnim(InstanceId);
    }

    public override void OnPause(bool _bIsPause)
    {
        if (TakePause(_bIsPause) && _holdsCamera) m_kAnim.OrNull()?[ClipName]?.Speed = _bIsPause ? 0 : 1;
    }

    /// <summary>Gives the camera back as it was found. The camera module calls it, at the stop or for the next shot.</summary>
    public void StopCameraAnim()
    {
        // The saved pose means nothing to the camera of a scene that has come since.
        if (!m_kAnim.Exists())
        {
            (_holdsCamera, m_kCammodule.Enable) = (false, true);
            return;
        }

        m_kAnim.RemoveClip(ClipName);
        m_kCammodule.ParentScale = Vector3.One;
        Hold(false);
        (m_kCammodule.ParentPos, m_kCammodule.ParentRot) = (m_kParentOrgPos, m_kParentOrgRot);

        // The module keeps the camera's position in the rig's space, so the rig has to be back first.
        m_kCammodule.OnLateUpdate();
        m_kCammodule.Pos = m_kOrgPos;
    }

    protected override void Pose(float time)
    {
        if (_holdsCamera && StartPos == CameraStartPos.SELF && Phases.Middle(time) is { } along)
            m_kCammodule.ParentPos = Vector3.Blend(m_kParentStartPos, m_kParentEndPos, along);
    }

    private void Hold(bool hold)
    {
        (_holdsCamera, m_kCammodule.Enable) = (hold, !hold);
        EnableFollowCamera(!hold);
    }

    private void PlaceRig(Quaternion sideways)
    {
        Transform owner = m_kActor.Transform;
        switch (StartPos)
        {
            case CameraStartPos.SELF:
                m_kCammodule.ParentPos = m_kParentEndPos = m_kParentStartPos = owner.Position + LiftOf(m_kActor);
                Vector3 way = m_kTarget.Transform.Position - owner.Position;
                m_kCammodule.ParentRot = owner.Rotation * sideways * Quaternion.Between(owner.Forward, way);
                m_kParentEndPos += way.Normalized * MathF.Max(way.Length() - BattleFormation.DefaultDis, 0);
                break;
            case CameraStartPos.TARGET or CameraStartPos.SELF_NO_ROTATE:
                Transform actor = StartPos == CameraStartPos.TARGET ? m_kTarget.Transform : owner;
                (m_kCammodule.ParentPos, m_kCammodule.ParentRot) = (actor.Position, actor.Rotation * sideways);
                break;
            case CameraStartPos.SELF_CENTER or CameraStartPos.TARGET_CENTER:
                int force = (StartPos == CameraStartPos.SELF_CENTER ? m_kActor : m_kTarget).ForceID;
                m_kCammodule.ParentPos = BattleFormation.GetFormationCenterPos(force);
                break;
        }
    }
}
