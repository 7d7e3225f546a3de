namespace Tarn.Pack.Tests;

/// <summary>A headless application with a content folder of its own, which it packs into its package folder and loads from.</summary>
public sealed class ContentApp : TestApp
{
    private static readonly ContentTypes Types = new(typeof(ContentApp).Assembly);
    private static readonly Dictionary<string, int> GameLayers = new() { ["Ground"] = 9 };

    public ContentApp(params (string Path, string Text)[] files)
        : base(options => options with { ContentTypes = Types, Layers = GameLayers })
    {
        Directory.CreateDirectory(Folder["content"]);
        Options = new PackOptions([Folder["content"]], Folder["package"]) { Types = Types, Layers = GameLayers };
        foreach (var (path, text) in files) Write(path, text);
    }

    public PackOptions Options { get; set; }

    /// <summary>Writes a content file. In JSON, single quotes stand for double ones.</summary>
    public void Write(string path, string text) =>
        Folder.Write($"content/{path}", path.EndsWith(".json", StringComparison.Ordinal) ? text.Replace('\'', '"') : text);

    public void Write(string path, byte[] bytes) => File.WriteAllBytes(Folder.Write($"content/{path}", ""), bytes);

    public PackResult Pack() => Packer.Pack(Options);

    /// <summary>What the pack fails with.</summary>
    public IReadOnlyList<string> Problems() => Assert.Throws<ContentException>(Pack).Problems;

    public string PathOf(string bundle) => Path.Combine(Options.BundleFolder, bundle);

    /// <summary>Packs, then opens the bundle and all that it needs.</summary>
    public Bundle Open(string bundle)
    {
        var needed = new BundleManifest(Pack().Bundles).GetAllDependencies(bundle);
        return needed.Append(bundle).Select(name => Bundle.AllOpen.FirstOrDefault(open => open.Name == name) ?? Bundle.Open(PathOf(name))!)
            .ToList()[^1];
    }

    /// <summary>The template packed from a file of that name below "templates".</summary>
    public SceneObject LoadTemplate(string name) => Open(name.ToLowerInvariant()).Load<SceneObject>(name)!;
}
