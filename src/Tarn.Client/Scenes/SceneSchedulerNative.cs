// Not TarnGame.Scenes, which would hide the engine's Scenes class from the whole client.
namespace TarnGame.SceneFlow;

/// <summary>
/// Changes between scene sets, one change at a time. Scripts name a set by a number, its alias. A scene that has been loaded stays so,
/// hidden while it is not wanted, until it is cleared.
/// </summary>
[Scriptable]
public sealed partial class SceneSchedulerNative : Manager
{
    private const float SecondsBetweenCollections = 600f;

    private readonly SceneSchedulerImpl m_kScheduler;
    private SceneSchedulerGCMode GCMode;
    private float m_fGCTime;
    private bool m_bNeedGC;

    public SceneSchedulerNative() => m_kScheduler = new SceneSchedulerImpl(this);

    public static SceneSchedulerNative? Instance => App.State<SharedState>().instance.OrNull();

    private static SceneSchedulerNative Required => Instance ?? throw new InvalidOperationException("There is no scene scheduler.");

    private static SceneSchedulerImpl Scheduler => Required.m_kScheduler;

    public static bool IsInLoading() => Instance?.m_kScheduler.InLoading ?? false;

    /// <summary>Whether the change under way collects garbage; false between changes.</summary>
    public static bool IsGCInThisLoading() => Instance?.m_kScheduler.GCFlag ?? false;

    /// <summary>Unlike <see cref="IsInLoading"/>, still true while the complete callback runs.</summary>
    [Scriptable]
    public static bool IsBusy() => Scheduler.IsBusy;

    [Scriptable]
    public static void SetFadeDuration(float duration) => Scheduler.FadeDuration = duration;

    /// <param name="need">Whether changes show a loading display.</param>
    /// <param name="keep">Whether they do so even when every scene is loaded already.</param>
    [Scriptable]
    public static void SetNeedLoading(bool need, bool keep) => (Scheduler.NeedLoading, Scheduler.KeepLoading) = (need, keep);

    /// <summary>Makes every change collect garbage, on devices with little memory.</summary>
    [Scriptable]
    public static void SetForceGC(bool forceGC) => Scheduler.ForceGC = forceGC;

    [Scriptable]
    public static float GetLoadProgress() => Scheduler.LoadProgress;

    [Scriptable]
    public static void AddScene(int alias, string? sceneName) => Scheduler.AddScene(alias, sceneName);

    [Scriptable]
    public static void SetMainScene(int alias, string? mainScene) => Scheduler.GetSet(alias)?.SetMainScene(mainScene);

    /// <summary>The set is loaded with the next change, whatever its target.</summary>
    [Scriptable]
    public static void SetPreloadScene(int alias) => Scheduler.GetSet(alias)?.NeedPreload = true;

    /// <summary>Asks the next change to collect garbage. Devices with much memory do so once in ten minutes at most.</summary>
    [Scriptable]
    public static void NextGotoGC() => Required.m_bNeedGC = true;

    /// <param name="alias">The number by which the scene table knows the target set.</param>
    /// <param name="startCallback">Called once the scenes are loaded, while they are still hidden.</param>
    /// <param name="completeCallback">Called once the target set is shown and its main scene is active.</param>
    /// <param name="progressContributor">Asked every frame until it says that the scripts' own loading is done.</param>
    /// <param name="ratio">The share of the progress that stands for the scripts' own loading.</param>
    [Scriptable]
    public static void Goto(
        int alias, LuaFunction? startCallback, LuaFunction? completeCallback, LuaFunction? progressContributor, float ratio) =>
        Scheduler.Goto(alias, startCallback, completeCallback, progressContributor, ratio);

    /// <summary>Ends a change under way, unloads every scene of every set and forgets the sets.</summary>
    [Scriptable]
    public static void ClearScene() => Scheduler.ClearAll();

    /// <summary>Unloads the scenes of a set, which stays defined.</summary>
    [Scriptable]
    public static void ClearScene(int alias) => Scheduler.GetSet(alias)?.UnloadScene();

    /// <summary>Searches the scheduler's scenes from their roots, hidden ones too, and then the active objects everywhere.</summary>
    [Scriptable]
    public static SceneObject? Find(string path) => Instance?.m_kScheduler.Find(path) ?? Scenes.Find(path);

    protected override void OnCreated()
    {
        App.State<SharedState>().instance = this;
        m_fGCTime = Time.Real;
        GCMode = DeviceTool.MemoryLevel switch
        {
            DeviceLevel.High => SceneSchedulerGCMode.TIME_INTERVAL,
            DeviceLevel.Medium => SceneSchedulerGCMode.ON_CHANGE_SCENE,
            _ => SceneSchedulerGCMode.ALWAYS,
        };
    }

    private bool DecideCollection(bool forced)
    {
        if (GCMode != SceneSchedulerGCMode.TIME_INTERVAL) return m_bNeedGC || (forced && GCMode == SceneSchedulerGCMode.ALWAYS);

        float now = Time.Real;
        if (!m_bNeedGC || now <= m_fGCTime + SecondsBetweenCollections) return false;

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[SceneSchedulerGCMode.TIME_INTERVAL GC]{m_fGCTime},{now}"));
        m_fGCTime = now;
        return true;
    }

    private sealed class SharedState
    {
        public SceneSchedulerNative? instance;
    }
}
