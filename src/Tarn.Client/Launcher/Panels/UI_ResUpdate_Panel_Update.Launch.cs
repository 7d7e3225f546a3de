/*
 * Runs the launch as one routine, DoConnectServerAndDownload, whose steps wait for each other:
 * connect, unpack on a first start, check for a closing notice, download, show the login.
 * LaunchManager and ResourceUpdateModule do the work, while this class sets the panel's state and
 * text around it. The routine ends early when no group was obtained or a closing notice is up;
 * that notice's button starts a new routine from the top.
 */
namespace TarnGame.Launcher;

// The launch: connects to the servers, shows a closing notice, downloads the patch with its bar, then shows the login.
public sealed partial class UI_ResUpdate_Panel_Update
{
    private const string SpecialConfigType = "ios_sp";

    // Testers put this file into the persistent folder to get past the close-server notice.
    private const string TesterMarker = "kx.tmp";

    public void StartConnectServer() => StartRoutine(DoConnectServerAndDownload(ResourceUpdateModule.GetInst()!));

    public void StartReDownload() => StartRoutine(Download());

    private static void ReadCache(ResourceUpdateModule update)
    {
        update.ReadDPathVersinFile();
        update.LoadDPathABManifestFile();
    }

    private static void ApplyConfigType()
    {
        if (DebugConfig.Instance.GetConfigType() != SpecialConfigType) return;

        StringConst.LanguageName = "IOSSP_EN";
        PlayerPrefsX.DeleteKey(GameSetting.Key);
        ResourceUpdateModule.IsIOSSPMode = true;
    }

    private IEnumerator<Yield> DoConnectServerAndDownload(ResourceUpdateModule update)
    {
        // On a first start the cache is read only after the package has been unpacked, further
        // down.
        if (!ResourceUpdateModule.CheckIsFirstRun()) ReadCache(update);
        yield return Yield.For(Connect());
        if (!LaunchManager.Instance.IsGetGroupOk) yield break;

        // Comes before the unpacking because it can switch the default language: in IOSSP_EN the
        // Extracting text (206) is "Preparing...". A language the player has saved still wins.
        ApplyConfigType();
        if (ResourceUpdateModule.CheckIsFirstRun())
        {
            Log.Notice("A first start: the package's files go into the data folder");
            yield return Yield.For(update.UnZipAllFilesToDPath());
            ReadCache(update);
        }

        update.ReadFileTxtVerify();
        // This state hides every element, so the panel is blank behind a notice.
        ChangeState(UIResUpdateStateEnum.ForceUpdate);
        if (ShowCloseServerNotice()) yield break;

        yield return Yield.For(Download());
        yield return Yield.For(ShowLogin());
    }

    private IEnumerator<Yield> Connect()
    {
        ChangeState(UIResUpdateStateEnum.ConnectServer);
        SetText(StringConst.Get(LauncherText.Connecting), "", "");
        SetProcessBar(0f);
        Tween filling = FillBar(0.9f, seconds: 1f);
        yield return Yield.For(LaunchManager.Instance.Connect());
        // Waits for the slower of the two: a connection made in 0.2 s still takes the full second,
        // and one that takes 5 s leaves the bar at 0.9. The last fill is not waited for.
        yield return Yield.Until(() => !filling.IsRunning);
        FillBar(1f, seconds: 0.1f);
    }

    private Tween FillBar(float to, float seconds)
    {
        Tween<float> tween =
            Animate.Value(Slider_ProcessBar, Slider_ProcessBar.Value, to, seconds, value => Slider_ProcessBar.Value = value);
        tween.Easing = Easing.Linear;
        return tween;
    }

    /// <returns>Whether the launch stops here, until the notice's button starts it again.</returns>
    private bool ShowCloseServerNotice()
    {
        NoticeConfig notices = NoticeConfig.Instance;
        // ShowNoticeUI comes last because its result decides: if it shows nothing, there is no
        // button to wait for and the launch goes on.
        return !File.Exists($"{Device.PersistentFolder}/{TesterMarker}")
            && notices.CheckNoticeExist(NoticeInfoType.CloseServerNotice)
            && notices.ShowNoticeUI(NoticeInfoType.CloseServerNotice, TryAgain, "", "", isManual: false);

        void TryAgain(SceneObject? button)
        {
            notices.CloseNoticeUI();
            StartConnectServer();
        }
    }

    private IEnumerator<Yield> Download()
    {
        ChangeState(UIResUpdateStateEnum.ResTryUpdate);
        yield return Yield.For(LaunchManager.Instance.Download());
        // Main is added only when the download routine has ended; ShowLogin then waits for a
        // LoginManager to exist.
        new SceneObject("GameManager").Add<Main>();
    }

    private IEnumerator<Yield> ShowLogin()
    {
        yield return Yield.Until(() => LoginManager.Instance.Exists());
        LoginManager.Instance!.ShowLoginPanel();
        Log.Notice("The login panel is up");
        SetText(StringConst.Get(LauncherText.Loading), "", "");
    }
}
