namespace TarnGame.World;

// The camera follows the own player, in the manner of the highest area that it stands in, or looks at the point that it has walked to.
public sealed partial class GameTownSceneControl
{
    private readonly List<HeadLookCameraConfig> m_AreaConfigList = [];
    private HeadLookCamera? m_SceneCamera;

    private HeadLookCamera? SceneCamera => m_SceneCamera.OrNull();

    private bool IsInSequence => m_IsLeaveHomeAniPlay || m_IsGoHomeAniPlay || IsCameraAniPlay;

    /// <summary>Brings the camera back from a point to the own player. Inside an area it does nothing.</summary>
    [Scriptable]
    public void ResetCameraTarget()
    {
        if (m_AllPlayerMoveCtrlDic.Contains(m_OwnPlayerID) && m_AreaConfigList.Count == 0) FollowOwnPlayer();
    }

    /// <summary>Says whether the camera goes to a point when the own player has walked there.</summary>
    [Scriptable]
    public void SetSceneObjHeadLookCameraTarget(SceneObjEnum _eType, bool _bIsSet) =>
        Point(_eType)?.Get<HeadLookCameraConfigObj>()?.m_IsSetConfigToTarget = _bIsSet;

    [Scriptable]
    public float GetHeadLookCameraYawAngle() => SceneCamera?.NowConfig?.m_YawAngle ?? 0;

    /// <summary>Hands the camera to an animation, or takes it back from where that has left it.</summary>
    [Scriptable]
    public void CameraAniState(bool _bIsOn) => SceneCamera?.CameraAniState(_bIsOn, false);

    private bool FindSceneCamera() => (m_SceneCamera = Get<HeadLookCamera>()) is not null;

    private void FollowOwnPlayer()
    {
        var area = m_AreaConfigList.MaxBy(config => config.m_Level);
        if (OwnPlayer is { } player) SceneCamera?.SetTarget(player.Transform, area, area is not null);
    }

    private void OnStartMoveFunc(PlayerMoveController mover, Vector3 position, SceneObject? target)
    {
        if (!IsInSequence) FollowOwnPlayer();
    }

    private void OnStopMoveFunc(PlayerMoveController mover, Vector3 position, SceneObject? target)
    {
        DeleteGroundEffect();
        if (IsInSequence || !target.Exists()) return;
        if (target.Get<HeadLookCameraConfigObj>() is { m_IsSetConfigToTarget: true } view)
        {
            SceneCamera?.SetTarget(target.Transform, view.m_Config, false);
        }
        m_StopMoveFuncCallback?.Call(m_ClickObjCallbackSelf, target);
    }

    private void OnEnterAreaFunc(Collider area) => CrossArea(area, isEntering: true);

    private void OnExitAreaFunc(Collider area) => CrossArea(area, isEntering: false);

    private void CrossArea(Collider area, bool isEntering)
    {
        if (area.Get<HeadLookCameraConfigObj>() is { m_Config: var config })
        {
            if (config.m_HeadLookCameraType != HeadLookCameraType.Area) return;
            if (!isEntering) m_AreaConfigList.Remove(config);
            else if (!m_AreaConfigList.Contains(config)) m_AreaConfigList.Add(config);
            FollowOwnPlayer();
        }
        foreach (var effect in area.Get<AreaEffectConfigObj>()?.m_Configs.OfType<AreaEffectConfig>() ?? [])
        {
            if (isEntering) SetDelayTimeCallback(effect.m_StartDelayTime, effect.StartEffect);
            else SetDelayTimeCallback(effect.m_StopDelayTime, effect.StopEffect);
        }
    }
}
