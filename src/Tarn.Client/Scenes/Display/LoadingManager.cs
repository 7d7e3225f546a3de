/*
 * Hides a scene change behind the loading panel or a fade, whichever kind the instance was made
 * with. Run Start as a routine, make the change, then run Complete to uncover the screen. The
 * panel lives in shared state and not in the instance, so instances open and close the same one
 * and Abort needs none.
 */
namespace TarnGame.SceneFlow;

/// <summary>Covers the screen for one scene change. A cover that cannot be had is logged, and the change goes on without it.</summary>
public sealed class LoadingManager(DisplayLoadingType loadingType, float fadeDuration = LoadingManager.DefaultFadeDuration)
{
    public const float DefaultFadeDuration = 0.5f;

    private const string SceneName = "Loading";

    public DisplayLoadingType LoadingType => loadingType;

    public float FadeDuration => fadeDuration;

    private static CoverPanel Panel => App.State<SharedState>().uLoadingObject;

    /// <summary>Closes the loading panel. The empty scene and a fade are left alone.</summary>
    public static void Abort() => Panel.Close();

    /// <summary>Ends once the screen is covered.</summary>
    public IEnumerator<Yield> Start()
    {
        if (LoadingType == DisplayLoadingType.Fade)
        {
            // Closing first drops the callbacks of an earlier fade, and the next GetInst then
            // makes a fresh manager.
            if (UI_FadeInOut_Manager.IsExist()) UI_FadeInOut_Manager.GetInst().CloseUI();
            yield return Fade(UI_FadeInOut_Manager.GetInst(), toBlack: true);
        }
        else if (LoadingType == DisplayLoadingType.Scene)
        {
            Scenes.SetActive(Scenes.Get(SceneName) ?? Scenes.CreateEmpty(SceneName));
            UI_MessageBox_Manager.GetInst().CloseUI();
            Panel.Open();
            // A panel that fails to load ends the wait too, since IsLoading turns false either
            // way.
            yield return Yield.Until(static () => !Panel.IsLoading);
        }
    }

    public IEnumerator<Yield> Complete()
    {
        if (LoadingType == DisplayLoadingType.Fade)
        {
            var fade = UI_FadeInOut_Manager.GetInst();
            yield return Fade(fade, toBlack: false);
            fade.CloseUI();
        }
        else if (LoadingType == DisplayLoadingType.Scene)
        {
            Scenes.Unload(Scenes.Get(SceneName));
            Panel.Close();
            UIManager.GetInst()?.Reset();
        }
    }

    private Yield Fade(UI_FadeInOut_Manager fade, bool toBlack)
    {
        bool done = false;
        if (toBlack) fade.FadeIn(FadeDuration, null, () => done = true);
        else fade.FadeOut(FadeDuration, null, () => done = true);
        // The callback never comes once the fade is closed or its panel is missing, so CanFinish
        // ends a wait that would otherwise last forever.
        return Yield.Until(() => done || !fade.CanFinish);
    }

    private sealed class SharedState
    {
        public readonly CoverPanel uLoadingObject = new("UI_Loading_Panel");
    }
}
