using Tarn.Engine.Tweens;

namespace ClientCore;

// Starting the scripts once the resources are loaded, the online probe, and Reset, which takes the script world down.
public sealed partial class GameManager
{
    private bool initialize;

    /// <summary>Whether the scripts have been started since the last <see cref="Reset"/>.</summary>
    public bool IsInitialized => initialize;

    /// <summary>Prepares the client and starts the scripts one frame after the resources are loaded.</summary>
    [Scriptable]
    public void Init()
    {
        Scenes.Keep(Owner);
        Animate.DropsDestroyedTargets = true;
        Animate.DefaultEasing = Easing.Linear;
        ResourceManager.GetInst().LoadResource(() => StartRoutine(InitAsync()));
        Screen.NeverSleep = true;
        Screen.TargetFrameRate = AppConst.GameFrameRate;
        LogicFrame = 0;
    }

    /// <summary>Calls back once the file server has answered the online probe, however many tries that takes.</summary>
    [Scriptable]
    public void CheckIAPConn(LuaFunction? callback)
    {
        if (callback is null) return;

        StartRoutine(LaunchManager.Instance.CheckAppState(() =>
        {
            using (callback) callback.Call();
        }, bLaunch: false));
    }

    /// <summary>A routine that takes the script world down, a stage a frame, so that the next <see cref="Init"/> starts afresh.</summary>
    public IEnumerator<Yield> Reset()
    {
        (GetGameModule(CameraModule.ModuleName) as CameraModule)?.ResetModule();
        UI_SwitchScreen_Update.ReleaseAll();
        yield return Yield.Until(BundlesAreIdle);

        Util.CallMethod("Game", "Clear");
        if (UI_FadeInOut_Manager.IsExist()) UI_FadeInOut_Manager.GetInst().CloseUI();
        yield return Yield.Until(BundlesAreIdle);

        // A reset that begins between frames would otherwise go on before the panels are destroyed, at the end of the next.
        PanelManager.Clear();
        yield return Yield.EndOfFrame;
        yield return Yield.NextFrame;

        // Not before the panels have gone: a list that is still gliding fills its rows to the last.
        LanguageService.Clear();
        BubbleInfo.ReleaseTemplates();
        AssetBundleModule.GetInst()?.AssetBundleModuleReset();
        NormalScriptTimer.GetInst().Reset();
        ScalableScriptTimer.GetInst().Reset();
        ResourceManager.Reset();
        yield return Yield.NextFrame;

        LuaManager?.Close();
        yield return Yield.NextFrame;

        WordFilter.Instance.Release();
        initialize = false;
    }

    protected override void OnDestroyed()
    {
        LuaManager?.Close();
        Log.Info("~GameManager was destroyed");
    }

    private static bool BundlesAreIdle() => AssetBundleModule.GetInst()?.IsLoadingAB() != true;

    private IEnumerator<Yield> InitAsync()
    {
        yield return Yield.NextFrame;
        OnInitialize();
    }

    private void OnInitialize()
    {
        if (initialize || LuaManager is not { } scripts) return;

        // Set first: a start that a script error cuts short must not be repeated on top of its own remains.
        initialize = true;
        Log.Guard(StartScripts, scripts);
    }

    private static void StartScripts(LuaManager scripts)
    {
        UI_Waiting_Panel_Manager.GetInstance();
        scripts.InitStart();
        WordFilter.Instance.Initialize();
        scripts.DoFile("PreLoad");
        scripts.DoFile("Base/Game_C");
        Util.CallMethod("Game", "OnInitOK");
        scripts.DoFile("Base/EventManager");
    }
}
