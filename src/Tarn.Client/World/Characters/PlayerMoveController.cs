namespace TarnGame.World;

/// <summary>
/// Walks one doll over the navigation mesh: to a point, by the joystick, or after another node. It switches the walk animation and
/// tells its scene when a walk starts and ends.
/// </summary>
[Scriptable]
public sealed partial class PlayerMoveController : Behaviour
{
    private const float AgentHeight = 1.65f;
    private const float AgentRadius = 0.01f;
    private const float AgentAngularSpeed = 1000;
    private const float SampleRadius = 10;
    private const float StopRangeMargin = 0.5f;

    private readonly TimerMgr m_TimeMgr = new();
    private bool m_isInit;
    private bool m_bIsOwePlayer;
    private NavAgent? m_PlayerNavAgent;
    private DollControl? m_PlayerDoll;

    public int PlayerID;

    /// <summary>Whether <see cref="StopWalk"/> has any effect.</summary>
    public bool ClickAndStopImmediately;

    [NotStored] public Action<PlayerMoveController, Vector3, SceneObject?>? StartMoveFunc;
    [NotStored] public Action<PlayerMoveController, Vector3, SceneObject?>? StopMoveFunc;

    public DollControl? PlayerDoll
    {
        get
        {
            Init();
            return m_PlayerDoll.OrNull();
        }
    }

    public bool IsOwePet { get; private set; }

    public SceneObject? MoveTargetObj { get; private set; }

    /// <summary>The node that this doll follows.</summary>
    public Transform? PetTarget { get; set; }

    /// <summary>The controller of this player's pet, whose colliders are no areas.</summary>
    public PlayerMoveController? PetMoveCtrl { get; set; }

    public float MoveSpeed
    {
        get;
        set
        {
            field = value;
            Agent?.Speed = value;
        }
    } = 3.5f;

    public float MoveAcceleration
    {
        get;
        set
        {
            field = value;
            Agent?.Acceleration = value;
        }
    } = 8;

    public float StoppingDistance
    {
        get;
        set
        {
            field = value;
            Agent?.StoppingDistance = value;
        }
    } = 3;

    public float remainingDistance => Agent?.RemainingDistance ?? 0;

    /// <summary>The agent, while it is able to walk.</summary>
    private NavAgent? Agent => m_PlayerNavAgent.Exists() && m_PlayerNavAgent.IsRunning ? m_PlayerNavAgent : null;

    private ActorCtrl? Actor => m_PlayerDoll.OrNull()?.ActorCtrl;

    /// <summary>Finds the doll and the agent. Only the first call looks.</summary>
    public void Init()
    {
        if (m_isInit) return;
        m_isInit = true;
        m_PlayerDoll = GetInChildren<DollControl>(includeInactive: true);
        m_PlayerNavAgent = Get<NavAgent>();
        if (Agent is { } agent)
        {
            Shape(agent);
            (agent.Speed, agent.Acceleration) = (MoveSpeed, MoveAcceleration);
        }
        if (m_bIsOwePlayer && m_PlayerNavAgent.Exists()) m_PlayerNavAgent.TurnsNode = false;
        UpdateCapsuleCollider();
    }

    public void SetIsOwePlayer(bool _bIsOwe)
    {
        m_bIsOwePlayer = ClickAndStopImmediately = _bIsOwe;
        if (_bIsOwe) AddTriggerBody();
    }

    public void SetIsOwePet(bool _bIsOwePet) => IsOwePet = _bIsOwePet;

    public void SetPlayerSpeed(float fSpeed, float fAcceleration) => (MoveSpeed, MoveAcceleration) = (fSpeed, fAcceleration);

    /// <summary>Unlike <see cref="StoppingDistance"/>, this is ignored while the agent cannot walk.</summary>
    public void SetStopDistance(float _fDis)
    {
        if (Agent is not null) StoppingDistance = _fDis;
    }

    public void SetTagetObj(SceneObject? _kTargetObj) => MoveTargetObj = _kTargetObj;

    /// <param name="_vTPos">The target, in world space.</param>
    /// <param name="_bIsSample">Whether to go to the walkable point nearest to the target.</param>
    /// <param name="_bIsInStopRange">The doll is there already; the own player then reports its arrival at once.</param>
    /// <returns>Whether the doll sets off.</returns>
    public bool GotoTarget(Vector3 _vTPos, bool _bIsSample, out bool _bIsInStopRange)
    {
        _bIsInStopRange = false;
        if (Agent is not { } agent) return false;
        var target = _bIsSample && Navigation.Sample(_vTPos, SampleRadius, out var nearest) ? nearest : _vTPos;
        var way = target - Transform.Position;
        if (way.XZ.Length() < agent.StoppingDistance + StopRangeMargin)
        {
            if (m_bIsOwePlayer) Raise(StopMoveFunc);
            _bIsInStopRange = true;
            return false;
        }
        if (!agent.SetDestination(target)) return false;
        agent.IsStopped = false;
        Transform.Forward = way.Normalized;
        return true;
    }

    public bool GotoTargetObj(SceneObject _kTargetObj, bool _bIsSample, out bool _bIsInStopRange)
    {
        _bIsInStopRange = false;
        if (Agent is null) return false;
        MoveTargetObj = _kTargetObj;
        return GotoTarget(_kTargetObj.Transform.Position, _bIsSample, out _bIsInStopRange);
    }

    /// <summary>Takes one step along the ground, and faces that way.</summary>
    public void SetTargetDirection(Vector3 _vDir)
    {
        if (Agent is not { } agent || _vDir == Vector3.Zero) return;
        agent.Move(_vDir);
        Transform.Forward = _vDir;
    }

    public void StopMove() => Agent?.SetDestination(Transform.Position);

    public void StopWalk()
    {
        if (ClickAndStopImmediately && m_PlayerNavAgent.Exists()) m_PlayerNavAgent.Warp(Transform.Position);
    }

    /// <summary>Lets go of the doll for good, and of the bubbles now or in a second.</summary>
    public void Release(bool isDelay)
    {
        StopWalkAni();
        m_TimeMgr.Clear();
        m_PlayerDoll = null;
        ReleaseBubbles(isDelay);
    }

    protected override void OnFirstFrame() => Init();

    protected override void OnFrame()
    {
        m_TimeMgr.OnUpdate(Time.Delta);
        if (Actor is null || (m_bIsOwePlayer && IsJoyStickMode && JoystickUpdate()) || Agent is not { } agent) return;

        Maintain(agent);
        if (PetTarget.Exists() && Follow(agent, PetTarget.Position)) return;
        if (m_bIsOwePlayer)
        {
            AudioManager.CameraModuleMode = false;
            AudioManager.SetAudioListenerPos(Transform.Position);
        }
        if (m_PlayerDoll.Exists() && m_PlayerDoll.Owner != Owner) m_PlayerDoll.Transform.LocalRotation = Transform.LocalRotation;
        UpdateWalkingState(isUnderWay: agent.RemainingDistance >= agent.StoppingDistance);
    }

    protected override void OnDisabled()
    {
        if (!App.Current.IsQuitting) StopWalkAni();
    }

    protected override void OnDestroyed()
    {
        if (App.Current.IsQuitting) return;
        _footsteps.Release();
        Release(false);
    }

    private static void Shape(NavAgent agent) =>
        (agent.Height, agent.Radius, agent.AngularSpeed, agent.Avoidance) = (AgentHeight, AgentRadius, AgentAngularSpeed, NavAvoidance.Low);

    /// <summary>Catches up on what was set while the agent was switched off.</summary>
    private void Maintain(NavAgent agent)
    {
        (agent.StoppingDistance, agent.Speed, agent.Acceleration) = (StoppingDistance, MoveSpeed, MoveAcceleration);
        if (agent.AngularSpeed != AgentAngularSpeed) Shape(agent);
    }

    private void Raise(Action<PlayerMoveController, Vector3, SceneObject?>? handler) =>
        handler?.Invoke(this, (m_PlayerDoll.OrNull()?.Transform ?? Transform).Position, MoveTargetObj.OrNull());
}
