namespace TarnGame.World;

// The own player, the pet, and the ranges that the player walks through.
public sealed partial class AdventureLevelCtrl
{
    private const float FacingRight = 90;

    [Scriptable] public SceneObject? PlayerRoot;
    [Scriptable] public SceneObject? PlayerMoveObj;
    [Scriptable] public SceneObject? PlayerPetMoveObj;
    [Scriptable] public SceneObject? PlayerModelObj;
    [Scriptable] public SceneObject? PlayerPetModelObj;
    [Scriptable] public float PlayerMoveSpeed = 8;
    [Scriptable] public float PlayerMoveAcceleration = 1000;
    [Scriptable] public float PlayerMoveAniSpeed = 1;

    /// <summary>Whether a joystick step is scaled by the frame's time, in place of <see cref="MoveDisPerFrame"/>.</summary>
    [Scriptable] public bool MoveIsUseTimeDelta;

    [Scriptable] public float MoveDisPerFrame = 0.02f;
    [Scriptable] public float PetMoveSpeed = 8.5f;
    [Scriptable] public bool PetMoveIsUseTimeDelta;
    [Scriptable] public float PetMoveDisPerFrame = 0.02f;
    [Scriptable] public bool IsPetUseJoystickMode;
    [Scriptable] public bool IsCanJoyStickUntilAutoGoto = true;

    /// <summary>How far from a destination the own player stops.</summary>
    [Scriptable] public float OffsetOfDesAndMaster = 1;

    /// <summary>How far from the own player the pet appears and stops.</summary>
    [Scriptable] public float OffsetOfPetAndMaster = 3;

    /// <summary>Degrees to either side of a range's forward direction within which the player is in front of it.</summary>
    [Scriptable] public float NpcForwardHalfAngle = 60;

    private PlayerMoveController? m_OwnPlayerMoveCtrl;
    private PlayerMoveController? m_OwnPetMoveCtrl;
    private Action<SceneObject>? m_kEventRangeEnterFunc;
    private Action<SceneObject>? m_kEventRangeExitFunc;
    private Action<SceneObject, bool>? m_kEventRangeStayFunc;

    private PlayerMoveController? Own => m_OwnPlayerMoveCtrl.OrNull();

    private PlayerMoveController? Pet => m_OwnPetMoveCtrl.OrNull();

    private DollControl? OwnDoll => Own?.PlayerDoll.OrNull();

    /// <summary>Replaces the own player. The name, the range and the flag for re-creation have no effect.</summary>
    [Scriptable]
    public void CreateOwnPlayer(
        string sModelName, int iModelScale, int iUserID, string? sName, Vector3 vBornPos, float fRange, bool bIsReCreate, bool bNeedShadow)
    {
        var isFollowed = Own is not null && Pet?.PetTarget == Own.Transform;
        RemoveOwnPlayer();
        AddCharacter("OwnPlayer", sModelName, iModelScale, PlayerRoot, vBornPos, DollTypeEnum.Player, canWalk: true, SetUp, OnLoaded);

        void SetUp(DollControl doll)
        {
            PlayerMoveObj = doll.Owner;
            doll.SetBornPos(vBornPos, FacingRight);

            var mover = m_OwnPlayerMoveCtrl = MoverOf(doll);
            mover.PlayerID = iUserID;
            mover.SetIsOwePlayer(true);
            mover.SetPlayerSpeed(PlayerMoveSpeed, PlayerMoveAcceleration);
            mover.SetPlayerMoveInfo(MoveIsUseTimeDelta, MoveDisPerFrame);
            mover.SetStopDistance(OffsetOfDesAndMaster);
            (mover.EnterAreaFunc, mover.ExitAreaFunc, mover.StayAreaFunc) = (OnEnterAreaFunc, OnExitAreaFunc, OnStayAreaFunc);
            (mover.IsJoyStickMode, mover.IsCanJoyStickUntilAutoGoto) = (true, IsCanJoyStickUntilAutoGoto);
            (mover.ForwardHalfAngle, mover.PetMoveCtrl) = (NpcForwardHalfAngle, Pet);
            if (isFollowed) Pet?.PetTarget = doll.Transform;
        }

        void OnLoaded(DollControl doll)
        {
            if (doll != OwnDoll) return;
            PlayerModelObj = doll.ModelObj;
            doll.ActorCtrl?.m_kAnimCtrl?.SetAnimSpeed(AnimType.WALK, PlayerMoveAniSpeed);
            if (bNeedShadow) CastShadow(doll);
        }
    }

    /// <summary>Replaces the pet with one to the side of a point, which follows the own player.</summary>
    [Scriptable]
    public void CreatePet(string sModelName, int iModelScale, int iUserID, Vector3 vBornPos, bool bNeedShadow)
    {
        RemovePet();
        var owner = Own ?? throw new InvalidOperationException("A pet needs the own player to be created first.");
        var spot = NavSpots.Behind(vBornPos, owner.Transform.Forward, OffsetOfPetAndMaster, GetPetRandomRange);
        AddCharacter($"Pet_{iUserID}", sModelName, iModelScale, PlayerRoot, spot, DollTypeEnum.Pet, canWalk: true, SetUp, OnLoaded);

        void SetUp(DollControl doll)
        {
            PlayerPetMoveObj = doll.Owner;
            doll.SetBornPos(spot, FacingRight);
            doll.Transform.Forward = owner.Transform.Forward;

            var mover = owner.PetMoveCtrl = m_OwnPetMoveCtrl = MoverOf(doll);
            mover.SetPlayerSpeed(PetMoveSpeed, PlayerMoveAcceleration);
            mover.SetStopDistance(OffsetOfPetAndMaster);
            mover.SetPlayerMoveInfo(PetMoveIsUseTimeDelta, PetMoveDisPerFrame);
            mover.SetIsOwePet(true);
            (mover.IsJoyStickMode, mover.PetTarget) = (IsPetUseJoystickMode, owner.Transform);
        }

        void OnLoaded(DollControl doll)
        {
            if (doll != Pet?.PlayerDoll) return;
            PlayerPetModelObj = doll.ModelObj;
            if (bNeedShadow) CastShadow(doll);
        }
    }

    [Scriptable]
    public void SetOwePlayerStopDistance(float fDistance)
    {
        if (OwnDoll?.NavAgent.OrNull() is { Enabled: true }) Own?.SetStopDistance(OffsetOfDesAndMaster = fDistance);
    }

    /// <summary>Allows or forbids the joystick, and either way has the player stand idle.</summary>
    [Scriptable]
    public void SetOwnPlayerCanRunState(bool bCanRun)
    {
        Own?.IsJoyStickStop = !bCanRun;
        GetOwnActorCtrl()?.PlayAnim(AnimType.NONE);
    }

    [Scriptable]
    public void SetCanUseJoyStick(bool bCanUseJoystick) => Own?.IsJoyStickMode = bCanUseJoystick;

    [Scriptable]
    public void OwnPlayerPlayAnim(AnimType eAnimType, float fFadeTime) => GetOwnActorCtrl()?.PlayAnim(eAnimType, fFadeTime);

    /// <summary>A hidden pet does not follow.</summary>
    [Scriptable]
    public void SetOwnPlayerShowState(bool bIsShow, bool bIsOwn, bool bIsPet)
    {
        if (bIsOwn) Own?.SetShowState(bIsShow);
        if (!bIsPet) return;
        Pet?.PetTarget = bIsShow ? Own?.Transform : null;
        Pet?.SetShowState(bIsShow);
    }

    [Scriptable]
    public void SetOwnPlayerCustomPosRot(Vector3 vPos, Quaternion qRot, bool disableNavAgent) =>
        OwnDoll?.SetPosRot(vPos, qRot, disableNavAgent);

    /// <summary>The callback hears of the end of this walk and of every later one, until the next call replaces it.</summary>
    [Scriptable]
    public void LetOwnPlayerAutoGoTo(Vector3 vTargetPos, Action<PlayerMoveController, Vector3, SceneObject?>? StopMoveFuncCallback)
    {
        Own?.StopMoveFunc = StopMoveFuncCallback;
        Own?.GotoTarget(vTargetPos, false, out _);
    }

    [Scriptable]
    public void StopOwnPlayerAutoGoTo() => Own?.StopMove();

    [Scriptable]
    public ActorCtrl? GetOwnActorCtrl() => OwnDoll?.ActorCtrl;

    [Scriptable]
    public ActorCtrl? GetOwnPetActorCtrl() => Pet?.PlayerDoll?.ActorCtrl;

    /// <param name="kEnter">Gets the range's object when the own player comes into it.</param>
    /// <param name="kExit">Gets the range's object when the own player leaves it.</param>
    /// <param name="kStay">Only for ranges below "EventRootNode": true on coming in front of one, false on coming behind it.</param>
    [Scriptable]
    public void SetEventRangeFunc(Action<SceneObject>? kEnter, Action<SceneObject>? kExit, Action<SceneObject, bool>? kStay) =>
        (m_kEventRangeEnterFunc, m_kEventRangeExitFunc, m_kEventRangeStayFunc) = (kEnter, kExit, kStay);

    private static float GetPetRandomRange() => Chance.Range(1, 10) >= 6 ? Chance.Range(70, 90) : Chance.Range(-90, -70);

    private static void CastShadow(DollControl doll) => ShadowProjector.AddShadowCasterList(doll.ModelObj, true, true);

    // A model that is loaded already arrives at once. Its report is held back until the character is complete.
    private void AddCharacter(
        string nodeName, string model, int scale, SceneObject? root, Vector3 position, DollTypeEnum kind, bool canWalk,
        Action<DollControl> setUp, Action<DollControl> onLoaded)
    {
        bool isComplete = false, cameEarly = false;
        var doll = AddModelDollAsync(model, scale, nodeName, root.OrNull()?.Transform, position, kind, canWalk, false, false, loaded =>
        {
            if (isComplete) onLoaded(loaded);
            else cameEarly = true;
        });

        setUp(doll);
        isComplete = true;
        if (cameEarly) onLoaded(doll);
    }

    private void RemoveOwnPlayer()
    {
        Remove(Own);
        (m_OwnPlayerMoveCtrl, PlayerMoveObj, PlayerModelObj) = (null, null, null);
    }

    private void RemovePet()
    {
        Remove(Pet);
        (m_OwnPetMoveCtrl, PlayerPetMoveObj, PlayerPetModelObj) = (null, null, null);
    }

    private void Remove(PlayerMoveController? mover)
    {
        if (mover is null) return;
        mover.Release(false);
        RemoveModelDoll(mover.Name, isAddDoll: false, isRelease: true);
    }

    private void OnEnterAreaFunc(Collider range) => Report(m_kEventRangeEnterFunc, range);

    private void OnExitAreaFunc(Collider range) => Report(m_kEventRangeExitFunc, range);

    private void OnStayAreaFunc(Collider range, bool isInFront)
    {
        if (range.Exists()) m_kEventRangeStayFunc?.Invoke(range.Owner, isInFront);
    }
}
