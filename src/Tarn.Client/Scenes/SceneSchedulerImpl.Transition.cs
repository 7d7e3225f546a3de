namespace TarnGame.SceneFlow;

public sealed partial class SceneSchedulerNative
{
    private sealed partial class SceneSchedulerImpl
    {
        // A wait of unknown length is shown as a ramp that is half-way after this many frames, and never arrives.
        private const float RampHalfLife = 30f;

        private SceneBundle m_kLoadingScene = SceneBundle.EMPTY;
        private LuaFunction? m_luaLoadStartCallback;
        private LuaFunction? m_luaLoadCompleteCallback;
        private LuaFunction? m_luaLoadProgressContributor;
        private float m_fProgressContributorValue;
        private float m_fProgressContributorRatio;
        private int m_iProgressCount;

        public float LoadProgress =>
            m_kLoadingScene.LoadProgress * (1 - m_fProgressContributorRatio) + m_fProgressContributorRatio * m_fProgressContributorValue;

        private static bool IsLoadingBundles => AssetBundleModule.GetInst()?.IsLoadingAB() == true;

        public void Goto(int alias, LuaFunction? startCallback, LuaFunction? completeCallback, LuaFunction? contributor, float ratio)
        {
            if (m_bIsBusy)
            {
                Log.Warning($"[SceneLoad] Scene({m_sCurrSceneAlias}) is loading... you can NOT go to the specified scene({alias})");
                startCallback?.Dispose();
                completeCallback?.Dispose();
                contributor?.Dispose();
                return;
            }

            ReleaseCallbacks();
            (m_luaLoadStartCallback, m_luaLoadCompleteCallback) = (startCallback, completeCallback);
            (m_luaLoadProgressContributor, m_fProgressContributorRatio) = (contributor, ratio);
            if (alias == m_sCurrSceneAlias) Log.Warning($"[SceneLoad] Scene({alias}) is the current scene.");
            else host.StartRoutine(DoGoto(alias));
        }

        private IEnumerator<Yield> DoGoto(int alias)
        {
            bool collects = host.DecideCollection(ForceGC);
            if (CheckAndGetScenes(alias) is not var (fromScene, toScene)) yield break;

            // A script that clears the scenes from one of its callbacks stops this routine only at the next wait.
            int clearsAtStart = _timesCleared;
            bool Cleared() => _timesCleared != clearsAtStart;

            (m_bIsBusy, GCFlag) = (true, collects);
            try
            {
                m_kLoadingScene = MakeLoadingScene(fromScene, toScene);
                bool isSceneCached = m_kLoadingScene.IsLoaded;
                bool isContributorCached = AskContributor();
                if (Cleared()) yield break;

                bool allCached = isSceneCached && isContributorCached;
                var display = new LoadingManager(allCached ? DisplayLoadingType.Fade : DisplayLoadingType.Scene, FadeDuration);
                (m_fProgressContributorValue, m_iProgressCount, InLoading) = (0, 0, true);
                bool needLoading = (NeedLoading && (KeepLoading || !isSceneCached)) || IsLoadingBundles;
                if (needLoading) yield return Yield.For(display.Start());
                yield return Yield.Until(static () => !IsLoadingBundles);

                BeforeBehavior();
                if (!allCached) yield return Yield.For(m_kLoadingScene.LoadScene());
                Call(m_luaLoadStartCallback);
                if (Cleared()) yield break;

                if (GCFlag) ReleaseBundles();
                if (!isContributorCached) yield return Yield.For(DoLoadProgressContributor());
                if (Cleared()) yield break;

                yield return Yield.For(CollectGarbage());

                if (IsLoadingBundles && !needLoading)
                {
                    needLoading = true;
                    yield return Yield.For(display.Start());
                }

                yield return Yield.For(AwaitBundles());

                AfterBehavior(alias, toScene);
                if (needLoading) host.StartRoutine(display.Complete());
                GCFlag = InLoading = false;
                Call(m_luaLoadCompleteCallback);
                if (!Cleared()) m_sCurrSceneAlias = alias;
            }
            finally
            {
                if (!Cleared()) EndTransition();
            }
        }

        private (SceneBundle From, SceneBundle To)? CheckAndGetScenes(int alias)
        {
            SceneBundle? from = m_sCurrSceneAlias == 0 ? SceneBundle.EMPTY : GetSet(m_sCurrSceneAlias);
            if (GetSet(alias) is not { } to) Log.Error($"[SceneLoad] to-scene({alias}) is undefined");
            else if (from is null) Log.Error($"[SceneLoad] from-scene({m_sCurrSceneAlias}) is undefined");
            else return (from, to);
            return null;
        }

        private SceneBundle MakeLoadingScene(SceneBundle fromScene, SceneBundle toScene)
        {
            SceneBundle loading = toScene.Union(fromScene);
            foreach (SceneBundle set in m_kSceneBundles.Values.Where(set => set.NeedPreload)) set.Union(loading, loading);
            return loading;
        }

        private void BeforeBehavior() => m_kLoadingScene.SetVisible(false);

        private void AfterBehavior(int alias, SceneBundle toScene)
        {
            toScene.Intersection(m_kLoadingScene).Difference(m_kLoadingScene).SetVisible(false);
            toScene.SetVisible(true);
            if (toScene.MainScene is { } main) Scenes.SetActive(Scenes.Get(main.SceneName));
            else Log.Error($"[SceneLoad] to-scene({alias}) has no main scene");

            if (hasTempSceneForClear) Scenes.Unload(Scenes.Get(TempSceneName));
            hasTempSceneForClear = false;
        }

        private IEnumerator<Yield> DoLoadProgressContributor()
        {
            for (StepRamp(); !AskContributor(); StepRamp()) yield return Yield.NextFrame;
        }

        private IEnumerator<Yield> AwaitBundles()
        {
            while (IsLoadingBundles)
            {
                StepRamp();
                yield return Yield.NextFrame;
            }
        }

        private void StepRamp() => m_fProgressContributorValue = 1 - RampHalfLife / (++m_iProgressCount + RampHalfLife);

        // One that fails counts as done: the player must not be left behind the loading display.
        private bool AskContributor()
        {
            if (!m_luaLoadProgressContributor.Exists()) return true;
            try
            {
                return m_luaLoadProgressContributor.CallWith((object)new[] { "" }) is [not (null or false), ..];
            }
            catch (LuaException error)
            {
                Log.Exception(error, "[SceneLoad] The progress contributor");
                return true;
            }
        }

        private static void ReleaseBundles()
        {
            AssetBundleModule.GetInst()?.ReleaseDependenceOnChangeScene();
            AssetBundleModule.GetInst()?.CheckDelayRemoveAB();
        }

        private IEnumerator<Yield> CollectGarbage()
        {
            if (host.m_bNeedGC)
            {
                yield return Yield.NextFrame;
                host.m_bNeedGC = false;
            }

            if (!GCFlag) yield break;

            LuaHelper.GetLuaManager()?.LuaGC();
            LuaHelper.GetLuaManager()?.State?.DropDestroyedObjects();

            // This makes a full collection of the runtime's own garbage as well.
            yield return UnusedAssets.Unload();
        }

        private static void Call(LuaFunction? callback)
        {
            if (callback.Exists()) Log.Guard(callback.Call);
        }

        private void EndTransition()
        {
            m_bIsBusy = InLoading = GCFlag = false;
            ReleaseCallbacks();
        }

        private void ReleaseCallbacks()
        {
            LuaReference.Release(ref m_luaLoadStartCallback);
            LuaReference.Release(ref m_luaLoadCompleteCallback);
            LuaReference.Release(ref m_luaLoadProgressContributor);
        }
    }
}
