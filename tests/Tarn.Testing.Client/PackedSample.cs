using Tarn.Pack;
using Tarn.Sample.Generator;
using TarnGame.Core;

namespace Tarn.Testing;

/// <summary>The sample game's content, brought up to date in artifacts/test-sample when a process first asks for it. Only read it.</summary>
public static class PackedSample
{
    private static readonly Lazy<PackOptions> Packed = new(Pack);

    public static string BundleFolder => Packed.Value.BundleFolder;

    /// <summary>Gives an application the client's types and layers and the sample's built-in resources.</summary>
    public static AppOptions Configure(AppOptions options) => options.ForClient() with { PackageFolder = Packed.Value.Output };

    /// <summary>Opens every bundle directly, for tests of content that have no need of the client's loader.</summary>
    public static void OpenBundles()
    {
        foreach (var path in Directory.GetFiles(BundleFolder).Order(StringComparer.Ordinal)) Bundle.Open(path);
    }

    /// <summary>An asset from whichever open bundle has it.</summary>
    public static T Load<T>(string name) where T : EngineObject =>
        Bundle.AllOpen.FirstOrDefault(bundle => bundle.Contains(name, typeof(T)))?.Load<T>(name)
        ?? throw new TestFailedException($"No open bundle has the {typeof(T).Name} \"{name}\".");

    private static PackOptions Pack()
    {
        var content = Path.Combine(Repository.Root, "sample", "content");
        var artifacts = Directory.CreateDirectory(Path.Combine(Repository.Root, "artifacts")).FullName;
        var options = new PackOptions([content], Path.Combine(artifacts, "test-sample"));

        // Several test programs ask at once.
        using var turn = WaitForLock(Path.Combine(artifacts, "test-sample.lock"));
        SampleGenerator.Generate(Path.Combine(content, "generated"));
        Packer.Pack(options);
        return options;
    }

    private static FileStream WaitForLock(string path)
    {
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                Thread.Sleep(100);
            }
        }
    }
}
