using TarnGame.Core;

namespace Tarn.Pack;

/// <summary>
/// What to pack and where: the content folders, the output folder, the platform, the types, layers, importers and bakers.
/// </summary>
/// <param name="Sources">Content folders. A file in a later one replaces the file of the same path in an earlier one.</param>
/// <param name="Output">The folder that receives "bundles" and "builtin", and the record that makes the next run quick.</param>
public sealed record PackOptions(IReadOnlyList<string> Sources, string Output)
{
    /// <summary>The platform folder's name, which the manifest bundle takes.</summary>
    public string Platform { get; init; } = "Android";

    public ContentTypes Types { get; init; } = GameTypes.All;

    /// <summary>The game's own layers, as in <see cref="AppOptions.Layers"/>.</summary>
    public IReadOnlyDictionary<string, int> Layers { get; init; } = GameLayers.All;

    /// <summary>Asked before the packer's own.</summary>
    public IReadOnlyList<Importer> Importers { get; init; } = [];

    public IReadOnlyList<Baker> Bakers { get; init; } = [];

    /// <summary>Told how many of how many files are imported, from any thread but never from two at once.</summary>
    public Action<int, int>? Progress { get; init; }

    /// <summary>The bundle set, manifest included, as it lies in the client's cache.</summary>
    public string BundleFolder => Path.Combine(Output, "bundles");

    /// <summary>The built-in resources, as they lie in the package folder.</summary>
    public string BuiltinFolder => Path.Combine(Output, Builtin.FolderName);
}
