namespace TarnGame.World;

/// <summary>The scripts' handle on one action of a dialogue step, through which they say when it is over.</summary>
[Scriptable]
public sealed class DialogueAction : Behaviour
{
    private readonly TimerMgr m_kTimerMgr = new();
    private DialogueStep? m_kStep;
    private DStepInfo? m_kDialogueStepInfo;
    private string LuaScriptName = "";

    [Scriptable]
    public int DStageID => StageInfo?.StageID ?? 0;

    [Scriptable]
    public int DStepID => m_kDialogueStepInfo?.step_id ?? 0;

    [Scriptable]
    public int DoNotOperating => StageInfo?.DoNotOperating ?? 0;

    private DStageInfo? StageInfo => m_kStep?.Stage.GetStageInfo();

    [Scriptable]
    public DStepInfo? GetStepInfo()
    {
        if (m_kDialogueStepInfo is null) Log.Error($"[Dialogue]{Name} belongs to no step.");
        return m_kDialogueStepInfo;
    }

    [Scriptable]
    public void DialogueFireEvent(DialogueMgr.eEventType _eEventType) => DialogueFireEvent(_eEventType, 0);

    [Scriptable]
    public void DialogueFireEvent(DialogueMgr.eEventType _eEventType, int _iPara)
    {
        if (_eEventType is DialogueMgr.eEventType.ET_DESTROY) m_kStep?.OnRemove(this);
        else m_kStep?.DialogueFireEvent(_eEventType, _iPara);
    }

    /// <summary>Fires after a delay in game time, unless the action has been released by then.</summary>
    [Scriptable]
    public void DialogueFireEvent(float _fDelay, DialogueMgr.eEventType _eEventType, int _iPara) =>
        m_kTimerMgr.Wait(_fDelay, () => DialogueFireEvent(_eEventType, _iPara));

    /// <summary>The call is dropped once the action's object is gone.</summary>
    [Scriptable]
    public void DelayCallLuaFunction(float _fDelay, Action? _kFunc)
    {
        if (_kFunc is not null) Animate.After(_fDelay, this, _kFunc);
    }

    internal void Bind(DialogueStep step, DStepInfo info, string scriptName) =>
        (m_kStep, m_kDialogueStepInfo, LuaScriptName) = (step, info, scriptName);

    internal void OnStart() => Util.CallMethod(LuaScriptName, "OnStartCallBack", this);

    internal void OnEnd() => Util.CallMethod(LuaScriptName, "OnEndCallBack", DStageID, m_kDialogueStepInfo?.step_index);

    internal void OnRelease()
    {
        m_kTimerMgr.Clear();
        Owner.Destroy();
    }

    protected override void OnFrame() => m_kTimerMgr.OnUpdate(Time.Delta);
}
