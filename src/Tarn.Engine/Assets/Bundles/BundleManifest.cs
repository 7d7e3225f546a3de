using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarn.Engine;

/// <summary>The list of a version's bundles. It is the one asset of the bundle that is named like the platform folder.</summary>
public sealed partial class BundleManifest : EngineObject
{
    public const string AssetName = "BundleManifest";

    private readonly OrderedDictionary<string, Entry> _bundles = [];

    public BundleManifest(IEnumerable<Entry> bundles)
    {
        foreach (var bundle in bundles) _bundles.Add(bundle.Name, bundle);
        Bundles = [.. _bundles.Keys];
        BundlesWithVariant = [.. Bundles.Where(name => name.Contains('.'))];
    }

    public IReadOnlyList<string> Bundles { get; }

    /// <summary>The bundles named "base.variant".</summary>
    public IReadOnlyList<string> BundlesWithVariant { get; }

    public static byte[] Encode(IEnumerable<Entry> bundles) => JsonSerializer.SerializeToUtf8Bytes(bundles, JsonSerializerOptions.Web);

    /// <summary>32 hexadecimal digits that change with the bundle's content; empty for a bundle that is not listed.</summary>
    public string GetHash(string bundle) => _bundles.GetValueOrDefault(bundle)?.Hash ?? "";

    public IReadOnlyList<string> GetDirectDependencies(string bundle) => _bundles.GetValueOrDefault(bundle)?.Dependencies ?? [];

    /// <summary>Direct and indirect, each once, the nearest first.</summary>
    public IReadOnlyList<string> GetAllDependencies(string bundle)
    {
        var direct = GetDirectDependencies(bundle);
        if (direct.Count == 0) return direct;

        List<string> all = [.. direct];
        HashSet<string> seen = [.. direct];
        for (int i = 0; i < all.Count; i++) all.AddRange(GetDirectDependencies(all[i]).Where(seen.Add));
        return all;
    }

    public sealed record Entry(string Name, string Hash, IReadOnlyList<string> Dependencies);

    private sealed class Kind : AssetKind<BundleManifest, Entry[]>
    {
        private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
        {
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            TypeInfoResolver = EntriesJson.Default,
        };

        protected override Entry[] Decode(byte[] data) => JsonSerializer.Deserialize<Entry[]>(data, Format) ?? [];

        protected override BundleManifest Create(Entry[] decoded, AssetSource source) => new(decoded);
    }

    [JsonSourceGenerationOptions(JsonSerializerDefaults.Web, RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
    [JsonSerializable(typeof(Entry[]))]
    private sealed partial class EntriesJson : JsonSerializerContext;
}
