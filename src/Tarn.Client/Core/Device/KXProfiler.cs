namespace TarnGame.Core;

/// <summary>Measures the frame rate and offers memory figures, in mebibytes, for a script's debugging display.</summary>
[Scriptable]
public sealed class KXProfiler : Behaviour
{
    private const float RATIO = 1048576f;

    /// <summary>Seconds over which the frame rate is measured.</summary>
    [Scriptable] public float RefreshInterval = 1f;

    /// <summary>Called after every new measurement.</summary>
    [Scriptable] public Action? RefreshAction;

    private int m_nFrameCount;
    private float m_fDeltaTime;

    [Scriptable]
    public float FPS { get; private set; }

    [Scriptable]
    public float TotalAllocMemory => Profiler.ReservedBytes / RATIO;

    [Scriptable]
    public float TotalUsedMemory => Profiler.UsedBytes / RATIO;

    [Scriptable]
    public float HeapSize => Profiler.HeapBytes / RATIO;

    [Scriptable]
    public float HeapUsed => Profiler.HeapUsedBytes / RATIO;

    public void DoAction() => RefreshAction?.Invoke();

    // The figures are switched on for the whole application, so they stay on while any profiler is live.
    protected override void OnEnabled()
    {
        App.State<Live>().Count++;
        Profiler.Enabled = true;
    }

    protected override void OnDisabled() => Profiler.Enabled = --App.State<Live>().Count > 0;

    protected override void OnFrame()
    {
        float elapsed = Time.UnscaledDelta;
        if (RefreshInterval < elapsed)
        {
            FPS = 1f / elapsed;
        }
        else
        {
            m_nFrameCount++;
            m_fDeltaTime += elapsed;
            if (m_fDeltaTime < RefreshInterval) return;

            FPS = m_nFrameCount / m_fDeltaTime;
            m_nFrameCount = 0;
            m_fDeltaTime -= RefreshInterval;
        }

        DoAction();
    }

    private sealed class Live
    {
        public int Count;
    }
}
