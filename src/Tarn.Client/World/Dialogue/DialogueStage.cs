using static TarnGame.World.DialogueMgr.eEventType;

namespace TarnGame.World;

/// <summary>One playing of a stage. It enters its first step as it is made, and is not used again once it has exited.</summary>
public sealed class DialogueStage
{
    private const int StepDigits = 100;

    private readonly Dictionary<int, DialogueStep> StepMap = [];
    private DStageInfo? m_kStageInfo;
    private int m_iCurStep;
    private DialogueStep? m_kCurSetp;

    public DialogueStage(int stageId) => Load(stageId);

    public bool IsPlaying => m_kCurSetp is not null;

    public DStageInfo? GetStageInfo() => m_kStageInfo;

    public int GetCurStepActionCount() => m_kCurSetp?.ActionCount ?? 0;

    /// <summary>No stage waits for a condition, so a known one changes nothing.</summary>
    public void FireEvent(eConditionType _eType, int _iValue)
    {
        if (_eType is <= eConditionType.CT_NONE or >= eConditionType.CT_COUNT) Log.Error("[Dialogue]Stage event out of range!");
    }

    public void DialogueFireEvent(DialogueMgr.eEventType _eEventType, int _kPara)
    {
        if (_eEventType is ET_CLOSE_STAGE or ET_GO_NEXT_STAGE) OnExit(_kPara, true);
        else if (_eEventType is ET_GO_NEXT_STEP) GoNextStep(_kPara);
    }

    /// <param name="_iNextStageID">The stage to play next; 0 ends the dialogue and closes its interface.</param>
    /// <param name="_isEndStep">Whether the scripts are told that the current step's actions end.</param>
    public void OnExit(int _iNextStageID, bool _isEndStep)
    {
        m_kCurSetp?.OnExit(DialogueStep.NoAdvance, _isEndStep);
        (m_kCurSetp, m_iCurStep) = (null, 0);
        StepMap.Clear();

        if (_iNextStageID != 0)
        {
            // That ends the current stage first, which brings us back here to close the interface.
            DialogueMgr.GetInst().PlayStage(_iNextStageID);
            return;
        }

        DialogueMgr.GetInst().Forget(this);
        Util.CallMethod(DialogueStep.m_sLuaActionBaseName, "OnCloseUICallBack");
    }

    private void Load(int stageId)
    {
        m_kStageInfo = DialogueMgr.LoadDialogueCofig(stageId);
        if (m_kStageInfo?.DStepInfoObjList is not { } entries)
        {
            Log.Error($"LoadDialogueCofig Error, _iIndex : {stageId}");
            return;
        }

        foreach (var index in entries.Select(ConfigRows.IntegerOf))
        {
            var info = new DStepInfo { stage_id = stageId, step_index = index, step_id = index % StepDigits };
            if (!StepMap.TryGetValue(info.step_id, out var step)) StepMap[info.step_id] = step = new DialogueStep(this);
            step.Add(info);
        }

        GoTo(1);
    }

    private void GoNextStep(int step)
    {
        if (m_iCurStep == 0) OnExit(0, true);
        else GoTo(step != 0 ? step : m_iCurStep + 1);
    }

    private void GoTo(int step)
    {
        var left = m_kCurSetp;
        var next = m_kCurSetp = StepMap.GetValueOrDefault(m_iCurStep = step);
        if (next is null)
        {
            OnExit(0, true);
            return;
        }

        left?.OnExit(DialogueStep.NoAdvance, true);

        // An end callback may have ended the stage.
        if (m_kCurSetp == next) next.OnEnter();
    }
}
