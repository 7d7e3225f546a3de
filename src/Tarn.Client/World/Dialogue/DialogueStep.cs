using static TarnGame.World.DialogueMgr.eEventType;

namespace TarnGame.World;

/// <summary>The actions of a stage that play together. They are made anew each time the step is entered.</summary>
public sealed class DialogueStep(DialogueStage m_kStage)
{
    /// <summary>The script table that shows the actions.</summary>
    public const string m_sLuaActionBaseName = "GL_DialogueCtrl";

    public const int NoAdvance = -1;

    private const string RootName = "DialogueActionRoot";

    // Every walk over this list takes a copy and checks each action again, since any callback may fire further events.
    private readonly List<DialogueAction> m_kActionList = [];
    private readonly List<DStepInfo> m_kDialogueStepInfoList = [];

    public DialogueStage Stage => m_kStage;

    public int ActionCount => m_kActionList.Count;

    public void Add(DStepInfo info) => m_kDialogueStepInfoList.Add(info);

    public void OnEnter()
    {
        if (m_kActionList.Count == 0) m_kActionList.AddRange(m_kDialogueStepInfoList.Select(CreateAction));
        foreach (var action in m_kActionList.ToArray())
        {
            if (m_kActionList.Contains(action)) action.OnStart();
        }
    }

    /// <summary>Moves the stage on, unless the step to go to is negative, and then removes the actions that this has left.</summary>
    public void OnExit(int _iPara, bool _isEndStep)
    {
        if (m_kActionList.Count == 0) return;

        var actions = m_kActionList.ToArray();
        if (_iPara >= 0) m_kStage.DialogueFireEvent(ET_GO_NEXT_STEP, _iPara);
        foreach (var action in actions)
        {
            if (!m_kActionList.Remove(action)) continue;
            if (_isEndStep) action.OnEnd();
            action.OnRelease();
        }
    }

    public void DialogueFireEvent(DialogueMgr.eEventType _eEventType, int _kPara)
    {
        switch (_eEventType)
        {
            case ET_GO_NEXT_STEP:
                OnExit(_kPara, true);
                break;
            case ET_CLOSE_STAGE or ET_GO_NEXT_STAGE:
                OnExit(_eEventType is ET_CLOSE_STAGE ? NoAdvance : 0, true);
                m_kStage.DialogueFireEvent(_eEventType, _kPara);
                break;
        }
    }

    public void OnRemove(DialogueAction _kAciton)
    {
        // An action of a step that is over must not push on the step that plays now.
        if (!m_kActionList.Remove(_kAciton))
        {
            Log.Error("[Dialogue]Remove failed!");
            return;
        }

        _kAciton.OnRelease();
        if (m_kActionList.Count == 0) m_kStage.DialogueFireEvent(ET_GO_NEXT_STEP, 0);
    }

    private static Transform Root()
    {
        var shared = App.State<SharedState>();
        if (!shared.m_kRoot.Exists()) Scenes.Keep(shared.m_kRoot = Scenes.Find(RootName) ?? new SceneObject(RootName));
        return shared.m_kRoot.Transform;
    }

    private DialogueAction CreateAction(DStepInfo info)
    {
        var action = new SceneObject(m_sLuaActionBaseName, Root()).Add<DialogueAction>();
        action.Bind(this, info, m_sLuaActionBaseName);
        return action;
    }

    private sealed class SharedState
    {
        public SceneObject? m_kRoot;
    }
}
