using System.Runtime.CompilerServices;
using ClientCore;
using TarnGame.Login;
using TarnGame.Network;
using TarnGame.UI;

namespace Tarn.Testing;

/// <summary>
/// A client that starts as a player's does, from the launcher scene, on a <see cref="TestDeployment"/>. No frame has run yet.
/// </summary>
public sealed class LaunchedClient : TestClient
{
    // The launcher has no time-outs, only waits, so its clock may run as far ahead of the network as it likes.
    private const double AmpleSeconds = 3600;

    private readonly bool _ownsDeployment;

    /// <summary>A first start on a deployment of its own.</summary>
    public LaunchedClient(Func<AppOptions, AppOptions>? configure = null)
        : this(new TestDeployment(), configure: configure) => _ownsDeployment = true;

    /// <param name="deployment">The package and servers that the client starts from.</param>
    /// <param name="dataFolder">Another player's folder, in place of the deployment's one.</param>
    /// <param name="configure">Changes the options after the test's own.</param>
    public LaunchedClient(TestDeployment deployment, string? dataFolder = null, Func<AppOptions, AppOptions>? configure = null)
        : base(options => (configure?.Invoke(options) ?? options) with
        {
            PackageFolder = deployment.PackageFolder,
            DataFolder = dataFolder ?? deployment.DataFolder,
        })
    {
        Deployment = deployment;
        Scenes.Load("Scenes_Launcher");
    }

    public TestDeployment Deployment { get; }

    /// <summary>The text of the open message box, if there is one.</summary>
    public string? BoxText => Scenes.FindComponent<UI_MessageBox_Update>()?.text_content.Value;

    /// <summary>The scripts run, and the login panel has taken over from the update panel.</summary>
    public bool IsAtLogin =>
        LoginManager.Instance is { LoginInited: true } && Game.IsInitialized && Scenes.Find("UI_ResUpdate_Panel") is null;

    /// <summary>Runs the launcher until the condition holds, however long its waits are.</summary>
    public void LaunchUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        RunUntil(condition, AmpleSeconds, what);

    /// <summary>Runs to the login panel, which may have the login notice over it. A message box on the way fails the test.</summary>
    public void ReachLogin()
    {
        LaunchUntil(() => IsAtLogin || BoxText is not null);
        if (BoxText is { } text) throw new TestFailedException($"The launch stopped at the box \"{text}\"\n{Log.Tail()}");
        FinishLoads();
    }

    public string WaitForBox()
    {
        LaunchUntil(() => BoxText is not null || IsAtLogin);
        return BoxText ?? throw new TestFailedException($"The launch ended without a box\n{Log.Tail()}");
    }

    public void ConfirmBox()
    {
        Step();
        this.Tap("Button_OK");
    }

    // The local servers answer every ping, so a reply that is late has only been held up by a busy machine.
    protected override bool AwaitsPeer => Net.IsAwaitingPingReply;

    protected override void OnAppDisposed()
    {
        if (_ownsDeployment) Deployment.Dispose();
    }
}
