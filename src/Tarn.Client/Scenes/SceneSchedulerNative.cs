// Not TarnGame.Scenes, which would hide the engine's Scenes class from the whole client.
namespace TarnGame.SceneFlow;

/// <summary>Changes between scene sets, one change at a time.</summary>
public sealed partial class SceneSchedulerNative : Manager
{
    public static SceneSchedulerNative? Instance => App.State<SharedState>().Instance.OrNull();

    /// <summary>Whether the change under way collects garbage; false between changes.</summary>
    internal bool GCFlag { get; set; }

    public static bool IsGCInThisLoading() => Instance?.GCFlag ?? false;

    protected override void OnCreated() => App.State<SharedState>().Instance = this;

    private sealed class SharedState
    {
        public SceneSchedulerNative? Instance;
    }
}
