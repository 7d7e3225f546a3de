namespace TarnGame.SceneFlow;

public sealed partial class SceneSchedulerNative
{
    /// <summary>A set of scenes, not an asset bundle. Sets that name the same scene share its loader.</summary>
    private sealed class SceneBundle(IEnumerable<SceneLoader> loaders)
    {
        public static readonly SceneBundle EMPTY = new();

        private readonly List<SceneLoader> m_kLoaders = [.. loaders];

        public SceneBundle()
            : this([])
        {
        }

        public SceneLoader? MainScene { get; private set; }

        public bool NeedPreload { get; set; }

        public bool IsLoaded => m_kLoaders.TrueForAll(static loader => loader.IsLoaded);

        public float LoadProgress
        {
            get
            {
                float sum = 0;
                foreach (SceneLoader loader in m_kLoaders) sum += loader.LoadProgress;
                return m_kLoaders.Count == 0 ? 1 : sum / m_kLoaders.Count;
            }
        }

        public void AddSceneLoader(SceneLoader sceneLoader)
        {
            if (!m_kLoaders.Contains(sceneLoader)) m_kLoaders.Add(sceneLoader);
        }

        public void SetMainScene(string? sceneName) => MainScene = m_kLoaders.Find(loader => loader.SceneName == sceneName) ?? MainScene;

        public SceneBundle Intersection(SceneBundle bundle) => new(m_kLoaders.Intersect(bundle.m_kLoaders));

        /// <param name="bundle">The other set, whose scenes come first.</param>
        /// <param name="ret">The set to add both to, in place of a new one.</param>
        public SceneBundle Union(SceneBundle bundle, SceneBundle? ret = null)
        {
            ret ??= new SceneBundle();
            foreach (SceneLoader loader in bundle.m_kLoaders.Concat(m_kLoaders).ToArray()) ret.AddSceneLoader(loader);
            return ret;
        }

        /// <summary>The scenes that only one of the two holds.</summary>
        public SceneBundle Difference(SceneBundle bundle) =>
            new(m_kLoaders.Except(bundle.m_kLoaders).Concat(bundle.m_kLoaders.Except(m_kLoaders)));

        /// <summary>Loads what is missing, one scene at a time.</summary>
        public IEnumerator<Yield> LoadScene()
        {
            foreach (SceneLoader loader in m_kLoaders.ToArray())
            {
                if (!loader.IsLoaded) yield return Yield.For(loader.LoadScene());
            }
        }

        public void UnloadScene()
        {
            foreach (SceneLoader loader in m_kLoaders.ToArray()) loader.UnloadScene();
        }

        public void SetVisible(bool v)
        {
            foreach (SceneLoader loader in m_kLoaders.ToArray()) loader.SetVisible(v);
        }
    }
}
