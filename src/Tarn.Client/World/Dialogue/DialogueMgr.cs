namespace TarnGame.World;

/// <summary>
/// Plays the stages of the dialogue table. It only keeps the order: what an action shows is up to the scripts, which may fire
/// events or start another stage from inside any callback.
/// </summary>
[Scriptable]
public sealed class DialogueMgr : Behaviour
{
    private const string TableName = "normal/DialogueBase";

    private DialogueStage? m_kCurDialogueStage;

    public enum eEventType
    {
        /// <summary>Removes the action; the last one to go takes the stage to its next step.</summary>
        ET_DESTROY,

        /// <summary>Goes to the step in the parameter, or with 0 to the next. A negative one only ends the step's actions.</summary>
        ET_GO_NEXT_STEP,

        /// <summary>Ends the stage, and plays the one in the parameter.</summary>
        ET_CLOSE_STAGE,

        /// <summary>The same, after passing through the next step.</summary>
        ET_GO_NEXT_STAGE,
        ET_NUM,
    }

    /// <summary>0 while no stage is current.</summary>
    [Scriptable]
    public int StageId => m_kCurDialogueStage?.GetStageInfo()?.StageID ?? 0;

    private static SharedState Shared => App.State<SharedState>();

    public static DialogueMgr GetInst() =>
        Shared.m_instance.OrNull() ?? (Shared.m_instance = MyComponentCtrl.Attach<DialogueMgr>("_DialogueMgr", true, null, false, true));

    public static DStageInfo? LoadDialogueCofig(int _id)
    {
        var row = (Shared.Origin_ConfigList ??= ConfigRows.Load(TableName))?.Find(row => ConfigRows.IdOf(row) == _id);
        return row is null ? null : new DStageInfo(_id, row.GetValueOrDefault("step_index") as List<object?>);
    }

    /// <summary>Ends the current stage and plays another; 0 is ignored. No stage is current while the first step's actions start.</summary>
    [Scriptable]
    public void PlayStage(int _iStageID)
    {
        if (_iStageID == 0) return;
        EndStage(true);

        // By now it may have failed to load, or have ended and handed over to another.
        var stage = new DialogueStage(_iStageID);
        if (stage.IsPlaying) m_kCurDialogueStage = stage;
    }

    public void EndStage(bool _isEndStep) => m_kCurDialogueStage?.OnExit(0, _isEndStep);

    public void EndStep() => EndStage(true);

    [Scriptable]
    public void FireEvent(eConditionType _eType, int _iValue) => m_kCurDialogueStage?.FireEvent(_eType, _iValue);

    /// <summary>-1 while no stage is current.</summary>
    [Scriptable]
    public int GetCurStepActionCount() => m_kCurDialogueStage?.GetCurStepActionCount() ?? -1;

    /// <summary>Forgets the current stage, which plays on by its actions' events.</summary>
    [Scriptable]
    public void ClearStage() => m_kCurDialogueStage = null;

    [Scriptable]
    public void OnReset() => EndStage(true);

    /// <summary>Has the table read again when it is next needed.</summary>
    [Scriptable]
    public void Clear() => Shared.Origin_ConfigList = null;

    internal void Forget(DialogueStage stage)
    {
        if (m_kCurDialogueStage == stage) ClearStage();
    }

    private sealed class SharedState
    {
        public DialogueMgr? m_instance;
        public List<Dictionary<string, object?>>? Origin_ConfigList;
    }
}
