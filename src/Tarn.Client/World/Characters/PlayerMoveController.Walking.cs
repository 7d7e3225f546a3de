namespace TarnGame.World;

// Walking: by the joystick, to a point, or after a target, with the walk clip while under way.
public sealed partial class PlayerMoveController
{
    private const float WalkFade = 0.12f;
    private const float JoystickDeadZoneSquared = 0.01f;

    private readonly Footsteps _footsteps = new();
    private bool m_MoveIsUseTimeDelta;
    private float m_MoveDisPerFrame = 0.018f;
    private bool m_IsJoyStickUntilAutoGotoDo;
    private bool m_isRun_JoyStickMode;

    public bool IsWalkingAniPlay { get; private set; }

    /// <summary>The own player may be driven by the joystick; a follower steps straight at its target instead of finding a way.</summary>
    public bool IsJoyStickMode { get; set; }

    /// <summary>Whether the joystick has to wait until a walk to a point has ended.</summary>
    public bool IsCanJoyStickUntilAutoGoto { get; set; } = true;

    public bool IsJoyStickStop { get; set; }

    private float StepLength => MoveSpeed * (m_MoveIsUseTimeDelta ? Time.Delta : m_MoveDisPerFrame);

    /// <summary>Says whether a frame's step is the speed times the frame's time, or times a fixed figure.</summary>
    public void SetPlayerMoveInfo(bool _bMoveIsUseTimeDelta, float _fMoveDisPerFrame) =>
        (m_MoveIsUseTimeDelta, m_MoveDisPerFrame) = (_bMoveIsUseTimeDelta, _fMoveDisPerFrame);

    public void StartWalkAni()
    {
        if (Actor is not { } actor) return;
        actor.PlayAnim(AnimType.WALK, WalkFade);
        if (m_bIsOwePlayer) _footsteps.Start(actor.Owner);
    }

    [Scriptable]
    public void StopWalkAni()
    {
        Actor?.PlayAnim(AnimType.NONE);
        _footsteps.Stop();
    }

    private void UpdateWalkingState(bool isUnderWay)
    {
        var isUnchanged = isUnderWay ? IsWalkingAniPlay && IsPlayingWalk() : !IsWalkingAniPlay && !_footsteps.IsPlaying;
        if (isUnchanged) return;
        IsWalkingAniPlay = isUnderWay;
        if (isUnderWay) StartWalkAni();
        else StopWalkAni();
        Raise(isUnderWay ? StartMoveFunc : StopMoveFunc);
        m_IsJoyStickUntilAutoGotoDo = isUnderWay;
    }

    private bool IsPlayingWalk() => Actor?.IsPlayingAnim(AnimType.WALK) == true;

    /// <returns>Whether the joystick moved the doll.</returns>
    private bool JoystickUpdate()
    {
        var tilt = new Vector3(VirtualAxes.Read("Horizontal"), 0, VirtualAxes.Read("Vertical"));
        var isLocked = IsJoyStickStop || (IsCanJoyStickUntilAutoGoto && m_IsJoyStickUntilAutoGotoDo);
        if (isLocked || tilt.LengthSquared() <= JoystickDeadZoneSquared)
        {
            if (m_isRun_JoyStickMode) EndDrive();
            return false;
        }
        MoveTargetObj = null;
        if (!m_isRun_JoyStickMode) BeginDrive();
        SetTargetDirection(tilt * StepLength);
        return true;
    }

    private void BeginDrive()
    {
        Agent?.IsStopped = true;
        (m_isRun_JoyStickMode, IsWalkingAniPlay) = (true, true);
        StartWalkAni();
        Util.CallMethod("EventManager", "OnGlobalEvent", "OnJoystickModeBegin");
    }

    private void EndDrive()
    {
        m_isRun_JoyStickMode = false;
        Agent?.IsStopped = false;
        StopMove();
    }

    /// <returns>Whether the doll took a step of its own, past the agent.</returns>
    private bool Follow(NavAgent agent, Vector3 target)
    {
        if (IsJoyStickMode && agent.IsOnMesh) return StepTowards(agent, target);
        if (!agent.SetDestination(target) && Navigation.Sample(target, SampleRadius, out var spot)) agent.Warp(spot);
        return false;
    }

    private bool StepTowards(NavAgent agent, Vector3 target)
    {
        var way = target - Transform.Position;
        if (way.Length() <= agent.StoppingDistance) return false;
        SetTargetDirection(way.Normalized * StepLength);
        agent.IsStopped = true;
        if (!IsWalkingAniPlay || !IsPlayingWalk()) StartWalkAni();
        return IsWalkingAniPlay = true;
    }
}
