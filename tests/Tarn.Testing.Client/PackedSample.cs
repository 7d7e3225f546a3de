using TarnGame.Core;

namespace Tarn.Testing;

/// <summary>The sample game's content for tests that start no client. Only read it.</summary>
public static class PackedSample
{
    public static string BundleFolder => PackedContent.Sample.Options.BundleFolder;

    /// <summary>Gives an application the client's types and layers and the sample's built-in resources.</summary>
    public static AppOptions Configure(AppOptions options) => options.ForClient() with { PackageFolder = PackedContent.Sample.Options.Output };

    /// <summary>Opens every bundle directly, for tests of content that have no need of the client's loader.</summary>
    public static void OpenBundles()
    {
        foreach (var path in Directory.GetFiles(BundleFolder).Order(StringComparer.Ordinal)) Bundle.Open(path);
    }

    /// <summary>An asset from whichever open bundle has it.</summary>
    public static T Load<T>(string name) where T : EngineObject =>
        Bundle.AllOpen.FirstOrDefault(bundle => bundle.Contains(name, typeof(T)))?.Load<T>(name)
        ?? throw new TestFailedException($"No open bundle has the {typeof(T).Name} \"{name}\".");
}
