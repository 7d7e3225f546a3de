namespace Tarn.Pack;

/// <summary>What the packer remembers of a bundle from one run to the next.</summary>
/// <param name="Sources">The paths of the files that it was made of.</param>
/// <param name="Facts">What their imports asked of the content folder, with the answers.</param>
internal sealed record PackedBundle(
    string Name, string Hash, long Length, string[] Sources, Dictionary<string, string> Facts, BundleEntry[] Assets,
    Reference[] References);
