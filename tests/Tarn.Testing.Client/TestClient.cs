using ClientCore;
using Tarn.Pack;
using TarnGame.Assets;
using TarnGame.Core;
using TarnGame.Launcher;

namespace Tarn.Testing;

/// <summary>
/// A headless client that skips the launcher: packed content lies in its cache, the managers are registered and the scripts run.
/// A test may lay files of its own over the content; in their JSON, single quotes stand for double ones.
/// </summary>
public class TestClient : TestApp
{
    /// <summary>A started client on the sample game.</summary>
    public TestClient(params (string Path, string Text)[] files)
        : this(PackedContent.Sample, files)
    {
    }

    /// <param name="content">The packed content that the client plays.</param>
    /// <param name="files">Laid over the content, by path; JSON files may quote with single quotes.</param>
    /// <param name="start">False leaves the call of <see cref="Start"/> to the test, which can first set preferences or damage the
    /// cache.</param>
    /// <param name="configure">Changes the options after the client's own.</param>
    public TestClient(
        PackedContent content, IReadOnlyList<(string Path, string Text)> files, bool start = true,
        Func<AppOptions, AppOptions>? configure = null)
        : base(options => configure?.Invoke(options.ForClient()) ?? options.ForClient())
    {
        foreach (var (path, text) in files)
        {
            Folder.Write($"content/{path}", path.EndsWith(".json", StringComparison.Ordinal) ? text.Replace('\'', '"') : text);
        }

        Install(content.CopyTo(Device.PackageFolder, files.Count > 0 ? Folder["content"] : null));
        if (start) Start();
    }

    /// <summary>For a client that fills its cache and starts by itself.</summary>
    protected TestClient(Func<AppOptions, AppOptions> configure)
        : base(options => configure(options.ForClient()))
    {
    }

    public AssetBundleModule Bundles => AssetBundleModule.GetInst()!;

    public GameManager Game => AppFacade.Instance.GetManager<GameManager>(ManagerName.Game)!;

    /// <summary>A started client without the sample: quicker, and unmoved by changes to that.</summary>
    public static TestClient Bare(params (string Path, string Text)[] files) => new(PackedContent.Bare, files);

    /// <summary>The file in the client's cache.</summary>
    public string BundlePath(string bundle) => Path.Combine(ResourceUpdateModule.DPath_Url_WithPlatformName, bundle);

    /// <summary>Does what the launcher and the login manager would. It also starts the client again after a reset.</summary>
    public void Start()
    {
        ResourceManager resources = ResourceManager.GetInst();
        (resources.ResourceLoadOk, resources.ResourceLoading) = (false, false);
        resources.LoadResource(null);
        Await(() => resources.ResourceLoadOk);

        if (Scenes.FindComponent<Main>() is null) new SceneObject("GameManager").Add<Main>();
        Await(() => AppFacade.Instance.GetManager<GameManager>(ManagerName.Game).Exists());
        Game.Init();
        Step(2);
    }

    /// <summary>Runs the staged reset to its end.</summary>
    public void Reset()
    {
        Routine reset = Game.StartRoutine(Game.Reset());
        Await(() => reset.IsDone);
    }

    /// <summary>Loads a template as the game does, which counts the load.</summary>
    public SceneObject LoadTemplate(string name)
    {
        bool arrived = false;
        object? template = null;
        ResourceManager.LoadPrefabAsync(name, result => (arrived, template) = (true, result));
        Await(() => arrived);
        return template as SceneObject ?? throw new TestFailedException($"There is no template {name}\n{Log.Tail()}");
    }

    /// <summary>Steps frames, with the clock standing, until no bundle or asset is being loaded.</summary>
    public void FinishLoads() => Await(() => !Bundles.IsLoadingAB());

    private void Install(PackOptions packed)
    {
        Directory.CreateDirectory(ResourceUpdateModule.DPath_Url);
        Directory.Move(packed.BundleFolder, ResourceUpdateModule.DPath_Url_WithPlatformName);

        // Without a resource update, the bundle module fetches its manifest from the package.
        string source = Directory.CreateDirectory(Path.Combine(Device.PackageFolder, packed.Platform)).FullName;
        File.Copy(BundlePath(packed.Platform), Path.Combine(source, packed.Platform));
    }
}
