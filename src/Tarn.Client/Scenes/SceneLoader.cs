namespace TarnGame.SceneFlow;

public sealed partial class SceneSchedulerNative
{
    /// <summary>One scene: loads it beside the others, and hides, shows and searches it by the roots that it came with.</summary>
    private sealed class SceneLoader(string sceneName)
    {
        private SceneRequest? m_kLoadAsynOp;
        private bool isAssetbundleScene;
        private SceneObject[] _roots = [];

        public string SceneName => sceneName;

        public bool IsLoaded { get; private set; }

        public float LoadProgress { get; private set; }

        /// <summary>Leaves the scene hidden. One that cannot be had is logged and stays unloaded.</summary>
        public IEnumerator<Yield> LoadScene()
        {
            (IsLoaded, LoadProgress) = (false, 0);
            if (AppConst.SceneBundleMode && !Scenes.CanLoad(SceneName) && AssetBundleModule.GetInst() is { } bundles)
            {
                isAssetbundleScene = false;
                bundles.LoadSceneAsync(SceneName, () => isAssetbundleScene = true);
                yield return Yield.Until(() => isAssetbundleScene);
            }

            SceneRequest request = m_kLoadAsynOp = Scenes.LoadAsync(SceneName, additive: true);
            yield return Yield.NextFrame;

            LoadProgress = request.Progress;
            yield return Yield.Until(() => request.IsDone);

            m_kLoadAsynOp = null;
            if (request.Scene is not { IsLoaded: true } scene) yield break;

            SetupScene(scene);
            (IsLoaded, LoadProgress) = (true, 1);
            SetVisible(false);
        }

        public void UnloadScene()
        {
            // Left to run, a load under way would open a scene that nobody hides or unloads.
            m_kLoadAsynOp?.Cancel();
            (m_kLoadAsynOp, IsLoaded, LoadProgress, _roots) = (null, false, 0, []);
            if (AppConst.SceneBundleMode && isAssetbundleScene) AssetBundleModule.GetInst()?.ReleaseResource(SceneName);
            Scenes.Unload(Scenes.Get(SceneName));
        }

        public void SetVisible(bool v)
        {
            foreach (SceneObject root in _roots)
            {
                if (root.Exists() && root.IsActive != v) root.SetActive(v);
                if (v) root.OrNull()?.Get<SerializedLightmapSetting>()?.LoadLightmaps();
            }
        }

        public bool Find(string path, out SceneObject? target)
        {
            if (path.StartsWith('/')) path = path[1..];
            string[] parts = path.Split('/', 2);
            target = Array.Find(_roots, root => root.Exists() && root.Name == parts[0]);
            if (target is null || parts.Length == 1) return target is not null;

            target = target.Transform.Find(parts[1])?.Owner;
            if (target is null) Log.Error($"[SceneSchedulerNative.Find]no this gameObject:{path}");
            return target is not null;
        }

        // A scene may carry its own copies of these two so that it can be tried alone.
        private void SetupScene(Scene scene)
        {
            foreach (SceneObject root in Enumerable.Reverse(scene.GetRootObjects()))
            {
                if (root.Name is "UICanvas" or "GameManager") root.DestroyNow();
            }

            _roots = scene.GetRootObjects();
        }
    }
}
