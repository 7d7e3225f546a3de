namespace Tarn.Pack;

/// <summary>What a pack wrote: the bundles of the manifest, and those that were out of date.</summary>
/// <param name="Bundles">What the manifest lists.</param>
/// <param name="Repacked">The bundles that were out of date, the built-in one among them.</param>
public sealed record PackResult(IReadOnlyList<BundleManifest.Entry> Bundles, IReadOnlyList<string> Repacked);
