/*
 * Registers scenes under numbered sets and tracks the set in use. AddScene must have defined a set
 * before Goto can move to it; the change then works on these fields, with the busy flag barring a
 * second one. ClearAll stops whatever runs and goes back to having no sets, from where AddScene
 * starts again.
 */
namespace TarnGame.SceneFlow;

public sealed partial class SceneSchedulerNative
{
    /// <summary>The scene sets, and which of them is current.</summary>
    private sealed partial class SceneSchedulerImpl(SceneSchedulerNative host)
    {
        private const string TempSceneName = "_TEMPSCENE_";

        private readonly Dictionary<int, SceneBundle> m_kSceneBundles = new(6);
        private readonly Dictionary<string, SceneLoader> m_kSceneLoaders = [];
        private int m_sCurrSceneAlias;
        private bool m_bIsBusy;
        private bool hasTempSceneForClear;
        private int _timesCleared;

        public float FadeDuration { get; set; } = LoadingManager.DefaultFadeDuration;

        public bool NeedLoading { get; set; } = true;

        /// <summary>
        /// Shows a display even for scenes already loaded, though only while NeedLoading is on.
        /// </summary>
        public bool KeepLoading { get; set; }

        public bool ForceGC { get; set; }

        public bool InLoading { get; private set; }

        public bool GCFlag { get; private set; }

        public bool IsBusy => m_bIsBusy;

        public SceneBundle? GetSet(int alias) => m_kSceneBundles.GetValueOrDefault(alias);

        public void AddScene(int alias, string? sceneName)
        {
            if (alias == 0 || string.IsNullOrEmpty(sceneName))
            {
                Log.Error($"[SceneLoad] Invalid argument to add scene. alias={alias}, sceneName={sceneName}");
                return;
            }

            if (!m_kSceneBundles.TryGetValue(alias, out SceneBundle? set)) m_kSceneBundles[alias] = set = new SceneBundle();
            // One loader per name: a scene in sets 1 and 2 loads once, and neither set can hold it
            // twice.
            if (!m_kSceneLoaders.TryGetValue(sceneName, out SceneLoader? loader)) m_kSceneLoaders[sceneName] = loader = new(sceneName);
            set.AddSceneLoader(loader);
        }

        public void ClearAll()
        {
            // Raised first, so that a change stopped below can tell that these fields are no
            // longer its own to reset.
            _timesCleared++;
            hasTempSceneForClear = true;
            if (!Scenes.SetActive(Scenes.Get(TempSceneName) ?? Scenes.CreateEmpty(TempSceneName))) Log.Error("Fail to create temp scene");

            // A copy, since the destruction hooks of a scene's objects may reach scripts.
            foreach (SceneLoader loader in m_kSceneLoaders.Values.ToArray()) loader.UnloadScene();
            host.StopAllRoutines();
            LoadingManager.Abort();
            m_kSceneLoaders.Clear();
            m_kSceneBundles.Clear();
            m_sCurrSceneAlias = 0;
            m_bIsBusy = InLoading = GCFlag = false;
        }

        public SceneObject? Find(string path)
        {
            // Hidden scenes are searched as well, and the first loader with a match wins,
            // whichever set it belongs to.
            foreach (SceneLoader loader in m_kSceneLoaders.Values)
            {
                if (loader.Find(path, out SceneObject? target)) return target;
            }

            return null;
        }
    }
}
