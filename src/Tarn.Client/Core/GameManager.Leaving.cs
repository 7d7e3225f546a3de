namespace ClientCore;

// Follows the channel: a player whom it has logged out, or who has changed accounts there, leaves the game when the app comes back.
public sealed partial class GameManager
{
    public const string LauncherScene = "Scenes_Launcher";

    private const double LongPauseSeconds = 600;

    private DateTime? pauseTime;

    protected override void OnAppPause(bool paused)
    {
        Log.Info($"==========> OnApplicationPause {paused}");
        if (paused)
        {
            pauseTime = Time.UtcNow;
            return;
        }

        DeviceTool.KeepResolution();
        double seconds = (Time.UtcNow - pauseTime)?.TotalSeconds ?? 0;
        string scene = Scenes.Active.Name;

        // The launcher goes on extracting and downloading in the login scene, until the login panel is there.
        if (scene != LauncherScene && seconds >= LongPauseSeconds && LoginManager.Instance is { LoginInited: true } login)
        {
            login.JumpToCheckUpdate();
            Log.Info("==========> LoginManager.Instance.JumpToCheckUpdate()");
        }

        Log.Info($"==========> delta {seconds}, scene.name {scene}");
    }

    /// <summary>A player whom the channel has logged out, or who has changed accounts there, leaves the game.</summary>
    private static void FollowChannel()
    {
        var sdk = SDKManager.Instance;
        if (App.Current.IsPaused || !(sdk.isLogoutSucc || sdk.isSwitchAcc)) return;

        if (sdk.isLogoutSucc) sdk.Initialize();
        sdk.isSwitchAcc = false;
        if (LoginManager.Instance is { } login && login.IsInGame()) login.Logout();
    }
}
