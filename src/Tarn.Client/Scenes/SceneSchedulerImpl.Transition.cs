/*
 * Runs a change of scenes as one routine on the host. Goto takes the script functions and starts
 * DoGoto, whose steps gather the scenes, put up a display, load, release, wait for the contributor
 * and the bundles, and at last show the target set. A Change object carries what the steps find
 * out, while flags, functions and progress sit in fields of the scheduler, so one change at a time
 * may use them. The scenes left behind are hidden but stay loaded.
 */
namespace TarnGame.SceneFlow;

public sealed partial class SceneSchedulerNative
{
    // DoGoto, the change from one scene set to the next, with its loading display and its progress.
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

        /// <summary>
        /// The ratio is the contributor's share. With a ratio of 0.25, all scenes loaded and a
        /// contributor value of 0.5, this gives 1 * 0.75 + 0.25 * 0.5 = 0.875.
        /// </summary>
        public float LoadProgress =>
            m_kLoadingScene.LoadProgress * (1 - m_fProgressContributorRatio) + m_fProgressContributorRatio * m_fProgressContributorValue;

        private static bool IsLoadingBundles => AssetBundleModule.GetInst()?.IsLoadingAB() == true;

        /// <summary>What one change of scenes has found and shown on its way.</summary>
        private sealed class Change(int clearsAtStart)
        {
            public int ClearsAtStart => clearsAtStart;

            public bool isSceneCached { get; set; }

            public bool isContributorCached { get; set; }

            public bool AllLoaded => isSceneCached && isContributorCached;

            public LoadingManager? Display { get; set; }

            public bool needLoading { get; set; }
        }

        /// <summary>
        /// Takes ownership of the three functions: a request refused as busy disposes them at once,
        /// and any other replaces those held before.
        /// </summary>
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

            var change = new Change(_timesCleared);
            (m_bIsBusy, GCFlag) = (true, collects);
            try
            {
                // A script that clears the scenes from a callback stops this routine where the step that made the call ends,
                // so each callback comes last in its step.
                yield return Yield.For(Prepare(change, fromScene, toScene));
                yield return Yield.For(ShowLoading(change));
                yield return Yield.For(LoadScenes(change));
                ReleasePrevious();
                yield return Yield.For(DoLoadProgressContributor(change));
                yield return Yield.For(CollectGarbage());
                yield return Yield.For(AwaitBundles(change));
                yield return Yield.For(Activate(change, alias, toScene));
                // Set last, so a clear from the complete callback, which stops the routine before
                // this line, leaves the alias at 0.
                m_sCurrSceneAlias = alias;
            }
            finally
            {
                // After a clear the scheduler is no longer this change's: another may have begun in the callback.
                if (_timesCleared == change.ClearsAtStart) EndTransition();
            }
        }

        private IEnumerator<Yield> Prepare(Change change, SceneBundle fromScene, SceneBundle toScene)
        {
            m_kLoadingScene = MakeLoadingScene(fromScene, toScene);
            change.isSceneCached = m_kLoadingScene.IsLoaded;
            change.isContributorCached = AskContributor();
            yield break;
        }

        private IEnumerator<Yield> ShowLoading(Change change)
        {
            // The fade is for a change with nothing to wait for. The display is made even when it
            // is not shown yet, because AwaitBundles may still start it.
            var kind = change.AllLoaded ? DisplayLoadingType.Fade : DisplayLoadingType.Scene;
            var display = change.Display = new LoadingManager(kind, FadeDuration);
            (m_fProgressContributorValue, m_iProgressCount, InLoading) = (0, 0, true);
            // With the default settings, a change whose scenes are all loaded shows nothing;
            // KeepLoading gives it a display. Bundles under way force one even when NeedLoading is
            // off.
            change.needLoading = (NeedLoading && (KeepLoading || !change.isSceneCached)) || IsLoadingBundles;
            if (change.needLoading) yield return Yield.For(display.Start());
            yield return Yield.Until(static () => !IsLoadingBundles);
        }

        private IEnumerator<Yield> LoadScenes(Change change)
        {
            // Hides the old set too, before anything loads. Newly loaded scenes start hidden, so
            // none of these scenes shows until Activate.
            BeforeBehavior();
            if (!change.AllLoaded) yield return Yield.For(m_kLoadingScene.LoadScene());
            Call(m_luaLoadStartCallback);
        }

        private void ReleasePrevious()
        {
            if (!GCFlag) return;
            AssetBundleModule.GetInst()?.ReleaseDependenceOnChangeScene();
            AssetBundleModule.GetInst()?.CheckDelayRemoveAB();
        }

        private IEnumerator<Yield> DoLoadProgressContributor(Change change)
        {
            if (change.isContributorCached) yield break;
            // The ramp moves before each question, so progress goes on for as long as the
            // contributor answers no.
            for (StepRamp(); !AskContributor(); StepRamp()) yield return Yield.NextFrame;
        }

        private IEnumerator<Yield> AwaitBundles(Change change)
        {
            // Bundles that were asked for after the display was decided on still get one.
            if (IsLoadingBundles && !change.needLoading)
            {
                change.needLoading = true;
                yield return Yield.For(change.Display!.Start());
            }

            while (IsLoadingBundles)
            {
                // The frame count carries on from the contributor's wait, so the shown value does
                // not fall back.
                StepRamp();
                yield return Yield.NextFrame;
            }
        }

        private IEnumerator<Yield> Activate(Change change, int alias, SceneBundle toScene)
        {
            AfterBehavior(alias, toScene);
            if (change.needLoading) host.StartRoutine(change.Display!.Complete());
            // Cleared before the callback, which therefore sees InLoading as false. The scheduler
            // is still busy, so a Goto from there is refused unless the scenes are cleared first.
            GCFlag = InLoading = false;
            Call(m_luaLoadCompleteCallback);
            yield break;
        }

        private (SceneBundle From, SceneBundle To)? CheckAndGetScenes(int alias)
        {
            // Alias 0 means that no set is current, as before the first change or after a clear.
            SceneBundle? from = m_sCurrSceneAlias == 0 ? SceneBundle.EMPTY : GetSet(m_sCurrSceneAlias);
            if (GetSet(alias) is not { } to) Log.Error($"[SceneLoad] to-scene({alias}) is undefined");
            else if (from is null) Log.Error($"[SceneLoad] from-scene({m_sCurrSceneAlias}) is undefined");
            else return (from, to);
            return null;
        }

        /// <summary>
        /// Gives the old set's scenes, then the target's, then those of the sets marked for
        /// preloading, each once. Union without a second argument makes a new set, so neither the
        /// registered sets nor EMPTY grow.
        /// </summary>
        private SceneBundle MakeLoadingScene(SceneBundle fromScene, SceneBundle toScene)
        {
            SceneBundle loading = toScene.Union(fromScene);
            foreach (SceneBundle set in m_kSceneBundles.Values.Where(set => set.NeedPreload)) set.Union(loading, loading);
            return loading;
        }

        private void BeforeBehavior() => m_kLoadingScene.SetVisible(false);

        private void AfterBehavior(int alias, SceneBundle toScene)
        {
            // Leaves just the scenes outside the target set. From {A, B} to {B, C} with D
            // preloaded, the loading set is {A, B, C, D}, the intersection {B, C} and the
            // difference {A, D}, which is hidden.
            toScene.Intersection(m_kLoadingScene).Difference(m_kLoadingScene).SetVisible(false);
            toScene.SetVisible(true);
            if (toScene.MainScene is { } main) Scenes.SetActive(Scenes.Get(main.SceneName));
            else Log.Error($"[SceneLoad] to-scene({alias}) has no main scene");

            // The scene that ClearAll put in place goes only after the new main scene has been
            // made active.
            if (hasTempSceneForClear) Scenes.Unload(Scenes.Get(TempSceneName));
            hasTempSceneForClear = false;
        }

        /// <summary>
        /// Frame 1 gives 1 - 30/31, about 0.03, and frame 90 gives 1 - 30/120 = 0.75.
        /// </summary>
        private void StepRamp() => m_fProgressContributorValue = 1 - RampHalfLife / (++m_iProgressCount + RampHalfLife);

        // One that fails counts as done: the player must not be left behind the loading display.
        private bool AskContributor()
        {
            if (!m_luaLoadProgressContributor.Exists()) return true;
            try
            {
                // The cast passes the array as one argument. Nil, false or no result means not
                // yet; anything else, even 0, means done.
                return m_luaLoadProgressContributor.CallWith((object)new[] { "" }) is [not (null or false), ..];
            }
            catch (LuaException error)
            {
                Log.Exception(error, "[SceneLoad] The progress contributor");
                return true;
            }
        }

        private IEnumerator<Yield> CollectGarbage()
        {
            // The host's request costs one frame and is cleared even when this change does not
            // collect.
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
