namespace Tarn.Pack;

/// <summary>What the packer remembers of a bundle from one run to the next.</summary>
/// <param name="Name">The bundle's name, which is also its file's.</param>
/// <param name="Hash">The MD5 of its file, in lower-case hex.</param>
/// <param name="Length">Its file's size in bytes.</param>
/// <param name="Sources">The paths of the files that it was made of.</param>
/// <param name="Facts">What their imports asked of the content folder, with the answers.</param>
/// <param name="Assets">What the bundle holds.</param>
/// <param name="References">The links that its imports made, from which the linker checks it and finds its dependencies.</param>
internal sealed record PackedBundle(
    string Name, string Hash, long Length, string[] Sources, Dictionary<string, string> Facts, BundleEntry[] Assets,
    Reference[] References);
