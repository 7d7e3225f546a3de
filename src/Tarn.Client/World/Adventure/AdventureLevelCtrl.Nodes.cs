namespace TarnGame.World;

// The townsfolk, monsters and treasures on the level's node positions. A position without a node is no error.
public sealed partial class AdventureLevelCtrl
{
    private const float NodeStopDistance = 1.5f;
    private const float IdleFade = 0.12f;
    private const float ShortestRandomWalk = 2;
    private const int RandomWalkTries = 30;

    [Scriptable] public SceneObject? EventRoot;
    [Scriptable] public float NodeMoveSpeed = 8;
    [Scriptable] public float NodeMoveAcceleration = 1000;

    private readonly CharacterRoster m_MonsterMoveCtrlDic;

    /// <summary>Replaces the node at that position with one posed like <paramref name="vNodeTrans"/>. It is always shown.</summary>
    [Scriptable]
    public void LoadNode(
        string sModelName, int iModelScale, Transform vNodeTrans, int iNodePos, bool bIsShowNode, bool bCanRun,
        Action<int, SceneObject?, SceneObject>? kModelCompleteFunc)
    {
        RemoveNode(iNodePos);
        AddCharacter(
            $"Node_{iNodePos}", sModelName, iModelScale, EventRoot, vNodeTrans.Position, DollTypeEnum.Npc, bCanRun, SetUp,
            doll => kModelCompleteFunc?.Invoke(iNodePos, doll.ModelObj, doll.Owner));

        void SetUp(DollControl doll)
        {
            doll.SetPosRotScale(vNodeTrans.Position, vNodeTrans.LocalRotation, vNodeTrans.LocalScale * iModelScale / 100);

            var mover = MoverOf(doll);
            (mover.PlayerID, mover.StopMoveFunc) = (iNodePos, OnStopMoveFunc);
            mover.SetPlayerSpeed(NodeMoveSpeed, NodeMoveAcceleration);
            mover.SetStopDistance(NodeStopDistance);
            m_MonsterMoveCtrlDic.Add(iNodePos, mover);
        }
    }

    [Scriptable]
    public void RemoveNode(int iNodePos) => m_MonsterMoveCtrlDic.Remove(iNodePos, delayBubbles: false);

    [Scriptable]
    public void NodeChangeModel(
        string sModelName, int iModelScale, int iNodePos, Action<int, SceneObject?, SceneObject>? kModelCompleteFunc)
    {
        if (NodeDoll(iNodePos) is { } doll)
        {
            doll.TryReCreateDoll(sModelName, iModelScale, _ => kModelCompleteFunc?.Invoke(iNodePos, doll.ModelObj, doll.Owner));
        }
        else if (m_MonsterMoveCtrlDic.Contains(iNodePos))
        {
            Log.Error($"NodeChangeModel Error:controll.PlayerDoll is null,NodePos:{iNodePos}");
        }
    }

    /// <summary>Starts the node's death, or a treasure's opening, and forgets the node.</summary>
    [Scriptable]
    public void NodeDie(int iNodePos, bool bIs_treasure, Action<int>? callback)
    {
        if (m_MonsterMoveCtrlDic.Take(iNodePos) is not { } mover) return;
        mover.PlayerDoll.OrNull()?.Die(bIs_treasure);
        callback?.Invoke(iNodePos);
    }

    [Scriptable]
    public void SetNodeShowState(int iNodePos, bool bIsShow) => m_MonsterMoveCtrlDic[iNodePos]?.SetShowState(bIsShow);

    [Scriptable]
    public void SetAllNodeObjShowState(bool bIsShow, int iExcludeNodePos)
    {
        foreach (var mover in m_MonsterMoveCtrlDic.Movers)
        {
            if (mover.PlayerID != iExcludeNodePos) mover.SetShowState(bIsShow);
        }
    }

    /// <summary>Nothing follows the node's walks from now on.</summary>
    [Scriptable]
    public void LetNodeStopMove(int iNodePos) => m_MonsterMoveCtrlDic[iNodePos]?.StopMoveFunc = null;

    /// <summary>The node idles after each walk, as it does at first.</summary>
    [Scriptable]
    public void LetNodeCanMove(int iNodePos) => m_MonsterMoveCtrlDic[iNodePos]?.StopMoveFunc = OnStopMoveFunc;

    /// <summary>The node raises its monster event after each walk.</summary>
    [Scriptable]
    public void LetNodeStartMonsterEvent(int iNodePos) => m_MonsterMoveCtrlDic[iNodePos]?.StopMoveFunc = OnStopMoveFunc_MonsterEvent;

    /// <summary>Reports the collider of the node's model as a range that the player has entered.</summary>
    [Scriptable]
    public void CallNodeStartMonsterEvent(int iNodePos) =>
        Report(m_kEventRangeEnterFunc, GetNodeModelObj(iNodePos)?.GetInChildren<Collider>());

    /// <summary>True if the node sets off; it does not when it is close enough already.</summary>
    [Scriptable]
    public bool NodeMonsterMoveToPlayer(int iNodePos, out bool bIsInStopRange)
    {
        bIsInStopRange = false;
        if (m_MonsterMoveCtrlDic[iNodePos] is { } mover)
        {
            return PlayerMoveObj.Exists() && mover.GotoTargetObj(PlayerMoveObj, false, out bIsInStopRange);
        }

        Log.Error($"NodeMonsterMoveToPlayer can't find {iNodePos}");
        return false;
    }

    [Scriptable]
    public SceneObject? GetNodeObj(int iNodePos) => NodeDoll(iNodePos)?.Owner;

    [Scriptable]
    public SceneObject? GetNodeModelObj(int iNodePos) => NodeDoll(iNodePos)?.ModelObj.OrNull();

    [Scriptable]
    public ActorCtrl? GetNodeActorCtrl(int iNodePos) => NodeDoll(iNodePos)?.ActorCtrl;

    [Scriptable]
    public void SetNodeModelCustomPosRot(int iNodePos, Vector3 vPos, Quaternion qRot, bool disableNavAgent)
    {
        if (NodeDoll(iNodePos) is { } doll && doll.ModelObj.Exists()) doll.SetPosRot(vPos, qRot, disableNavAgent);
    }

    /// <summary>A walkable point within half the range, or failing that the centre. Always true.</summary>
    [Scriptable]
    public bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        result = NavSpots.Find((center, range), static area =>
        {
            var offset = Chance.InUnitCircle * area.range / 2;
            return area.center + new Vector3(offset.X, 0, offset.Y);
        }) ?? center;
        return true;
    }

    /// <summary>Sends the node on one walk within its range, if it finds one worth making, and tells the scripts where to.</summary>
    [Scriptable]
    public void LetNpcRandomWalk(int iNodePos, Vector3 vEventPos, float fRange)
    {
        if (m_MonsterMoveCtrlDic[iNodePos] is not { } mover) return;
        for (var i = 0; i < RandomWalkTries; i++)
        {
            RandomPoint(vEventPos, fRange, out var goal);
            var isWorthIt = Vector3.Distance(goal, vEventPos) < fRange
                && Vector3.Distance(goal, mover.Transform.Position) > ShortestRandomWalk;
            if (!isWorthIt || !mover.GotoTarget(goal, false, out _)) continue;

            if (mover.PlayerDoll?.NavAgent.OrNull() is { } agent)
            {
                Util.CallMethod("EventManager", "OnGlobalEvent", "AdventureNpcRandomWalkTargetPos", iNodePos, agent.Destination);
            }

            return;
        }
    }

    [Scriptable]
    public void LetNpcFaceToPlayer(int iNodePos) => Face(NodeDoll(iNodePos), OwnDoll);

    [Scriptable]
    public void LetPlayerFaceToNpc(int iNodePos) => Face(OwnDoll, NodeDoll(iNodePos));

    private static void Face(DollControl? doll, DollControl? other)
    {
        if (other is not null) doll?.Transform.LookAt(other.Transform.Position);
    }

    private static void OnStopMoveFunc(PlayerMoveController mover, Vector3 position, SceneObject? target)
    {
        if (mover.PlayerDoll?.ActorCtrl is not { } actor) return;
        if (Chance.Range(0, 20) <= 9) actor.PlayAnim(AnimType.IDLE2, IdleFade);
        actor.PlayAnim(AnimType.IDLE, IdleFade);
    }

    private void OnStopMoveFunc_MonsterEvent(PlayerMoveController mover, Vector3 position, SceneObject? target) =>
        CallNodeStartMonsterEvent(mover.PlayerID);

    private DollControl? NodeDoll(int nodePos) => m_MonsterMoveCtrlDic[nodePos]?.PlayerDoll.OrNull();
}
