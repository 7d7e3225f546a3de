namespace TarnGame.World;

// The ways into the town and home again. Two state machines do the showing; the town watches their states and times the rest.
public sealed partial class GameTownSceneControl
{
    private const string PlayParameter = "IsPlay";
    private const string FirstEntryState = "Camera_02";
    private const string LeaveHomeState = "Camera_03";
    private const float PetFollowDelay = 1;

    private Action? m_kPlayAniComplete;
    private bool TryCameraAniPlay;
    private bool IsCameraAniPlay;
    private bool m_IsLeaveHomeAniPlay;
    private bool m_IsGoHomeAniPlay;
    private bool _isDoorwayCleared;
    private bool _isFlyingOver;
    private Timer? _cameraAniEnd;

    /// <summary>Moves the camera. The scene gives it the graph of the first entry.</summary>
    public StateMachine? m_CameraMoveAnimator;

    /// <summary>The graph of the camera's move on leaving home.</summary>
    public StateGraph? m_RuntimeAnimatorController;

    /// <summary>Seconds from the door's opening to the walk out.</summary>
    [Scriptable] public float OwnPlayerLeaveHomeDoorOpenTime = 1;

    /// <summary>Seconds from the start of the walk out until the joystick works and the doorway is blocked.</summary>
    [Scriptable] public float OwnPlayerLeaveHomeAniTime = 2.5f;

    private StateMachine? CameraRig => m_CameraMoveAnimator.OrNull();

    /// <summary>Plays the camera's flight over the town and then leaves home. The callback runs at the very end.</summary>
    [Scriptable]
    public void EnterTownWithFirstEnterTownAni(Action? _kPlayAniComplete)
    {
        m_kPlayAniComplete = _kPlayAniComplete;
        if (!FindSceneCamera()) return;
        PlayCameraAni();
        SetOwnPlayerShowState(false);
        CanClick = false;
        _isFlyingOver = true;
    }

    /// <summary>Cuts the flight over the town short and goes straight on to leaving home; nothing while no flight is under way.</summary>
    [Scriptable]
    public void SkipFirstEnterTownAni()
    {
        if (!_isFlyingOver) return;
        m_kTimerMgr.Clear(_cameraAniEnd);
        TryCameraAniPlay = false;
        EndFirstEntryAni();
    }

    [Scriptable]
    public void EnterTownWithLeaveHomeAni(Action? _kPlayAniComplete)
    {
        m_kPlayAniComplete = _kPlayAniComplete;
        FindSceneCamera();
        TryPlayLeaveHome();
    }

    /// <summary>Puts the camera behind the own player, who must have been created, and opens the door.</summary>
    [Scriptable]
    public void EnterTownWithNoAni()
    {
        ResetPetTarget(m_OwnPlayerID, false);
        if (SceneCamera is not { } camera) return;
        camera.ChangeCameraImmediately = true;
        camera.CameraAniState(true, false);
        camera.CameraAniState(false, true);
        CanClick = true;
        CameraRig?.Graph = m_RuntimeAnimatorController;
        PlayHomeAni_Open();
    }

    [Scriptable]
    public void TryPlayLeaveHome()
    {
        CameraRig?.Enabled = true;
        CanClick = false;
        PlayHomeAni_Open();
        SetCanUseJoyStick(false);
        SetHomeDoorObstacleState(false);
        _isDoorwayCleared = true;
        CameraRig?.Graph = m_RuntimeAnimatorController;
        PlayCameraAni();
        SetDelayTimeCallback(OwnPlayerLeaveHomeDoorOpenTime, OwnPlayerLeaveHomeAni);
    }

    /// <summary>Walks the own player and its pet in at the door, which closes after that many seconds. Taps stay off afterwards.</summary>
    [Scriptable]
    public void TryPlayGoHome(float fGoHomeTime, Action? _kCompleteCallback)
    {
        CanClick = false;
        m_IsGoHomeAniPlay = PlayP1toP2(SceneObjEnum.PF_Born, 0, SceneObjEnum.Other_Born0);
        PlayHomeAni_Open();
        SetDelayTimeCallback(fGoHomeTime, () =>
        {
            PlayHomeAni_Close();
            SetOwnPlayerShowState(false);

            // The walk ends only now, and must not be reported as a second arrival at whatever led the player home. Nor may the
            // stopping distance stay 0 for the next walk out, which would then never count as arrived and walk on the spot.
            SetOwnPlayerTargetObj(null);
            OwnPlayer?.SetStopDistance(OffsetOfDesAndMaster);
            m_IsGoHomeAniPlay = false;
            _kCompleteCallback?.Invoke();
        });
        OwnPlayer?.SetStopDistance(0);
        PetGotoP1(m_OwnPlayerID, SceneObjEnum.Other_BornPet);
    }

    private void PlayCameraAni()
    {
        CameraAniState(true);
        CameraRig?.SetBool(PlayParameter, true);
        TryCameraAniPlay = true;
    }

    private void StopCameraAni()
    {
        IsCameraAniPlay = false;
        CameraRig?.SetBool(PlayParameter, false);
    }

    private void PlayCameraAniUpdate()
    {
        if (!TryCameraAniPlay || CameraRig is not { StateName: FirstEntryState or LeaveHomeState } rig) return;
        (TryCameraAniPlay, IsCameraAniPlay) = (false, true);
        Action end = rig.StateName == FirstEntryState ? EndFirstEntryAni : EndLeaveHomeAni;
        _cameraAniEnd = m_kTimerMgr.Wait(rig.StateLength, () => end());
    }

    private void EndFirstEntryAni()
    {
        _isFlyingOver = false;
        StopCameraAni();
        TryPlayLeaveHome();
    }

    private void EndLeaveHomeAni()
    {
        StopCameraAni();
        CameraAniState(false);
        (var completed, m_kPlayAniComplete) = (m_kPlayAniComplete, null);
        completed?.Invoke();
    }

    private void OwnPlayerLeaveHomeAni()
    {
        m_IsLeaveHomeAniPlay = PlayP1toP2(SceneObjEnum.Other_Born0, FacingTheCamera, SceneObjEnum.PF_Born);
        CanClick = true;
        SetDelayTimeCallback(OwnPlayerLeaveHomeAniTime, () =>
        {
            CameraRig?.Enabled = false;
            SetCanUseJoyStick(true);
            BlockDoorwayAgain();
        });
    }

    private void BlockDoorwayAgain()
    {
        _isDoorwayCleared = false;
        SetHomeDoorObstacleState(true);
    }

    /// <summary>Shows the own player at one point and sends it to another; false without an own player.</summary>
    private bool PlayP1toP2(SceneObjEnum _vSceneP1, float _fP1Rot, SceneObjEnum _vSceneP2)
    {
        if (OwnPlayerDC is not { } doll) return false;
        SetOwnPlayerShowState(true);
        doll.SetBornPos(PositionOf(_vSceneP1), _fP1Rot);
        OwnPlayerGoto(PositionOf(_vSceneP2));
        return true;
    }

    private void PetGotoP1(int _iUserID, SceneObjEnum _vSceneP1)
    {
        ResetPetTarget(_iUserID, true);
        if (!m_AllPlayerMoveCtrlDic.Contains(_iUserID)) return;
        m_PetMoveCtrlDic[_iUserID]?.PlayerDoll?.NavAgent.OrNull()?.SetDestination(PositionOf(_vSceneP1));
    }

    private void HomeAniUpdate()
    {
        if (OwnPlayerDC?.NavAgent is not { } agent) return;
        if (m_IsLeaveHomeAniPlay && agent.RemainingDistance <= agent.StoppingDistance)
        {
            m_IsLeaveHomeAniPlay = false;
            SetDelayTimeCallback(PetFollowDelay, () => ResetPetTarget(m_OwnPlayerID, false));
        }
        WatchDoor();
    }

    /// <summary>Takes back what the timers that are about to be dropped would have taken back.</summary>
    private void AbandonSequences()
    {
        StopCameraAni();
        (TryCameraAniPlay, m_IsLeaveHomeAniPlay, m_IsGoHomeAniPlay, m_TryHomeDoorOpenAniPlay) = (false, false, false, false);
        _isFlyingOver = false;
        m_kPlayAniComplete = null;
        Door?.SetBool(DoorOpen, false);
        if (_isDoorwayCleared) BlockDoorwayAgain();
    }
}
