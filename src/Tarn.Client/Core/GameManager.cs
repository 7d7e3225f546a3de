/*
 * Turns uneven frame times into fixed steps. OnFrame feeds unscaled time to the logic steps and
 * scaled time to the battle steps; each adds it to its own remainder and runs as many whole steps
 * as fit. OnCreated fills the module list, which the first-frame, late-frame and quit hooks and
 * each logic step then walk in order.
 */
namespace ClientCore;

/// <summary>The main loop: logic steps on real time, battle steps on game time, and the game modules that they drive.</summary>
[Scriptable]
public sealed partial class GameManager : Manager
{
    /// <summary>
    /// In seconds, so twenty logic steps make one second of real time.
    /// </summary>
    private const float LoicFrameTime = 0.05f;

    /// <summary>
    /// Modules are called in the order they were first registered. Adding one from inside a
    /// module's own hook would break the loop that is walking the list.
    /// </summary>
    private readonly OrderedDictionary<string, GameModule> GameModuleList = [];
    private readonly TimerMgr m_kTimerMgr = new();
    private int LogicFrame;
    private int BattleLogicFrame;
    private float m_GameMouduleTimeElsp;
    private float m_BattleTimeElsp;
    private float m_fTimeScale = 1f;

    /// <summary>
    /// Throws for a name that was never registered.
    /// </summary>
    [Scriptable]
    public GameModule GetGameModule(string name) => GameModuleList[name];

    public void RegisterGameModule(string name, GameModule module) => GameModuleList[name] = module;

    [Scriptable]
    public int GetLogicFrame() => LogicFrame;

    [Scriptable]
    public int GetBattleLogicFrame() => BattleLogicFrame;

    [Scriptable]
    public void SetTimeScale(float scale) => Time.Scale = m_fTimeScale = scale;

    /// <summary>The scale last set here, to which a slow-motion effect returns; the engine's own may differ meanwhile.</summary>
    [Scriptable]
    public float GetTimeScale() => m_fTimeScale;

    protected override void OnCreated()
    {
        Log.Info("===========> GameManager Awake");
        RegisterGameModule(PoolModule.ModuleName, new PoolModule());
        RegisterGameModule(nameof(MessageManager), MessageManager.Instance);
        RegisterGameModule(nameof(RoleController), RoleController.Instance);
        RegisterGameModule(CameraModule.ModuleName, new CameraModule());
    }

    protected override void OnFirstFrame()
    {
        // The resources may have loaded before this frame or may finish later, when the callback
        // from Init starts the scripts; the initialize flag lets only one of the two through.
        if (ResourceManager.GetInst().ResourceLoadOk) OnInitialize();
        foreach (var (_, module) in GameModuleList) module.OnStart();
    }

    protected override void OnFrame()
    {
        RunLogicSteps(Time.UnscaledDelta);
        RunBattleSteps(Time.Delta);
        m_kTimerMgr.OnUpdate(Time.Delta);
        FollowChannel();
    }

    protected override void OnLateFrame()
    {
        foreach (var (_, module) in GameModuleList) module.OnLateUpdate();
    }

    protected override void OnAppQuit()
    {
        foreach (var (_, module) in GameModuleList) module.Close();
    }

    private void RunLogicSteps(float elapsed)
    {
        // From an empty remainder, a frame of 0.12 seconds runs two steps and carries about 0.02
        // over; a frame of 0.02 runs none.
        m_GameMouduleTimeElsp += elapsed;
        while (m_GameMouduleTimeElsp >= LoicFrameTime)
        {
            m_GameMouduleTimeElsp -= LoicFrameTime;
            LogicFrame++;
            foreach (var (_, module) in GameModuleList) module.OnUpdate();
            // Runs after the modules and gets the number already raised, so the first step after
            // Init passes 1.
            NormalScriptTimer.GetInst().OnUpdate((ulong)LogicFrame);
        }
    }

    private void RunBattleSteps(float elapsed)
    {
        // At a time scale of 0.5 the remainder fills half as fast, so script timers here tick
        // about ten times a real second.
        m_BattleTimeElsp += elapsed;
        while (m_BattleTimeElsp >= LoicFrameTime)
        {
            m_BattleTimeElsp -= LoicFrameTime;
            BattleLogicFrame++;
            ScalableScriptTimer.GetInst().OnUpdate((ulong)BattleLogicFrame);
        }
    }
}
