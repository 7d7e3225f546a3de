namespace TarnGame.Battle;

/// <summary>Stages one action: counts frames of game time, starts and stops its commands on theirs, and returns to its pool.</summary>
[Scriptable]
public sealed class CmtTimeLineCtrl : PoolCtrl
{
    public const float DEFAULT_FRAME_RATE = 30;
    public const float FRAME_TIME = 1 / DEFAULT_FRAME_RATE;

    private const float LoweredMusic = 0.5f;
    private const int LastDrawWithCamera = 20;

    /// <summary>The last frame.</summary>
    [Scriptable] public int Length = 30;
    [Scriptable] public bool IsCanPause = true;
    [Scriptable] public bool IsLoop;
    [Scriptable] public int LoopStart;
    [Scriptable] public int LoopEnd;

    /// <summary>Whether the music is lowered during a play.</summary>
    [Scriptable] public bool CtrlBgmVolume;

    /// <summary>Entries may be empty. A template that lists none gets all the commands that it holds, in their order.</summary>
    [Scriptable] public List<CmtBase?> TimeLines = [];

    [Scriptable, NotStored] public SceneObject? OwnerActor;
    [Scriptable, NotStored] public SceneObject? TargetActor;

    /// <summary>For the scripts' own use.</summary>
    [Scriptable, NotStored] public double TimeStartedPlaying;

    /// <summary>Called at every stop. It stays on the pooled instance from play to play.</summary>
    [Scriptable, NotStored] public Action? CompleteCallFunc;

    private readonly BattleEngine.PauseEvent _onPause;
    private readonly BattleEngine.StopEvent _onStop;
    private bool IsLoopActive = true;
    private int m_iCurrentFrame;
    private float m_fTimeElsp;
    private bool m_bIsPlaying;
    private bool m_bIsPause;

    // Any callback may stop this instance and play it again, so being in play does not prove that the play is the same.
    private int _play;

    public CmtTimeLineCtrl() => (_onPause, _onStop) = (OnPause, Stop);

    /// <summary>Turns the commands' times into frames. It does not change how long a frame lasts.</summary>
    [Scriptable]
    public static float FRAME_RATE
    {
        get => App.State<Shared>().FrameRate;
        set => App.State<Shared>().FrameRate = value;
    }

    [Scriptable]
    public CameraAnimMode CameraMode { get; private set; }

    [Scriptable]
    public PlayTimeLineMode PlayMode { get; private set; }

    [Scriptable]
    public float PersistTime => Length / DEFAULT_FRAME_RATE;

    [Scriptable]
    public void Initialize(
        SceneObject? owner, SceneObject? target, PlayTimeLineMode mode, bool playFromLoopStart, CameraAnimMode cameraMode)
    {
        Initialize(false);
        int play = ++_play;
        (OwnerActor, TargetActor, m_iCurrentFrame) = (owner, target, 0);
        InitCommands();

        (m_fTimeElsp, m_bIsPlaying, m_bIsPause, PlayMode, IsLoopActive) = (0, true, false, mode, true);
        Subscribe();
        if (playFromLoopStart && IsLoop) m_iCurrentFrame = LoopStart;
        CameraMode = cameraMode == CameraAnimMode.RANDOM && Chance.Range(1, 100) > LastDrawWithCamera ? CameraAnimMode.SKIP : cameraMode;

        // Before the first frame, which may also be the last and bring the music back.
        FadeMusic(LoweredMusic);
        if (mode != PlayTimeLineMode.DUNGEON_MODE) OnUpdate(FRAME_TIME);
        if (playFromLoopStart && IsStill(play)) Show(false);
    }

    /// <summary>Runs every timeline frame that is due. One that fails is tried again when the next is.</summary>
    public override bool OnUpdate(float deltaTime)
    {
        if (!IsInitialized() || m_bIsPause) return false;

        int play = _play;
        m_fTimeElsp += deltaTime;
        while (m_fTimeElsp >= FRAME_TIME)
        {
            m_fTimeElsp -= FRAME_TIME;
            if (!m_bIsPlaying || !TryRunFrame(play) || !IsStill(play)) break;

            m_iCurrentFrame = Math.Min(IsLoop && IsLoopActive && m_iCurrentFrame >= LoopEnd ? LoopStart : m_iCurrentFrame + 1, Length);
        }

        return false;
    }

    [Scriptable]
    public void Stop() => Stop(false);

    /// <param name="bForceStop">Whether sounds and effects end at once, where they would otherwise linger.</param>
    [Scriptable]
    public void Stop(bool bForceStop)
    {
        if (!EndPlay(bForceStop)) return;

        Release();
        CompleteCallFunc?.Invoke();
    }

    public void OnPause(bool pause)
    {
        for (int i = 0; i < TimeLines.Count; i++) Started(i)?.OnPause(pause);
        m_bIsPause = pause;
    }

    [Scriptable]
    public void Show(bool show)
    {
        for (int i = 0; i < TimeLines.Count; i++) Started(i)?.Show(show);
    }

    /// <summary>Lets the frames run on past the loop to the end.</summary>
    [Scriptable]
    public void StopLoop() => IsLoopActive = false;

    [Scriptable]
    public bool IsStopLoop() => !IsLoopActive;

    [Scriptable]
    public bool IsPlaying() => m_bIsPlaying;

    /// <summary>The frame that runs next.</summary>
    [Scriptable]
    public int GetCurrentFrame() => m_iCurrentFrame;

    /// <summary>Runs once for each instance that a pool makes.</summary>
    public void PreloadSync()
    {
        foreach (CmtBase? command in TimeLines) command.OrNull()?.PreloadSync();
    }

    public List<string> GetTimelineSubPrefabList() =>
        [.. TimeLines.Select(command => command.OrNull()?.GetPrefabName() ?? "").Where(name => name.Length > 0)];

    protected override void OnCreated()
    {
        if (TimeLines.Count == 0) TimeLines.AddRange(GetAllInChildren<CmtBase>());
    }

    // A pool that is cleared in mid-play must not leave the camera, the clock or the music as the play had them.
    protected override void OnDestroyed() => EndPlay(force: true);

    private bool IsStill(int play) => m_bIsPlaying && play == _play;

    private CmtBase? Started(int index) => TimeLines[index] is { } command && command.IsPlaying() ? command : null;

    private void InitCommands()
    {
        try
        {
            foreach (CmtBase? command in TimeLines) command.OrNull()?.Init(this);
        }
        catch (Exception failure)
        {
            Report(nameof(Initialize), failure);
        }
    }

    private bool TryRunFrame(int play)
    {
        try
        {
            RunFrame(play, m_iCurrentFrame);
            return true;
        }
        catch (Exception failure)
        {
            Report(nameof(OnUpdate), failure);
            return false;
        }
    }

    // Stops come first, so that one command can hand over to the next within a frame.
    private void RunFrame(int play, int frame)
    {
        for (int i = 0; i < TimeLines.Count && IsStill(play); i++)
        {
            if (TimeLines[i].OrNull() is { } command && command.EndFrame == frame) command.Stop(false);
        }

        for (int i = 0; i < TimeLines.Count && IsStill(play); i++)
        {
            if (TimeLines[i].OrNull() is not { } command || command.IsPlaying()) continue;
            if (command.StartFrame <= frame && frame < command.EndFrame) command.Play();
        }

        if (frame >= Length && IsStill(play)) Stop(false);
    }

    private bool EndPlay(bool force)
    {
        Unsubscribe();
        if (!m_bIsPlaying) return false;

        // Commands destroyed with the timeline are stopped too, since they still hold what they have to put back.
        for (int i = 0; i < TimeLines.Count; i++) Started(i)?.Stop(force);
        foreach (CmtBase? command in TimeLines) command?.OnTimeLineStopped();
        m_bIsPlaying = false;

        // Before the completion callback, which may start a play that lowers the music again.
        FadeMusic(1);
        return true;
    }

    private void Subscribe()
    {
        Unsubscribe();
        if (IsCanPause) BattleEngine.OnPause += _onPause;
        BattleEngine.OnStop += _onStop;
    }

    private void Unsubscribe()
    {
        BattleEngine.OnPause -= _onPause;
        BattleEngine.OnStop -= _onStop;
    }

    private void FadeMusic(float rate)
    {
        if (CtrlBgmVolume) LuaHelper.GetAudioManager()?.FadeBGMTo(rate, true, null);
    }

    private void Report(string operation, Exception failure)
    {
        Log.Error($"[CmtTimeLineCtrl.{operation}]{Name}");
        Log.Error(failure.Message);
        Log.Error(failure.StackTrace ?? "");
    }

    private sealed class Shared
    {
        public float FrameRate = DEFAULT_FRAME_RATE;
    }
}
