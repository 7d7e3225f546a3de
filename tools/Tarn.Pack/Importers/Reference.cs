namespace Tarn.Pack;

/// <summary>A link that an import made, kept until all bundles are there to check it against.</summary>
/// <param name="Bundle">The bundle that the link points into.</param>
/// <param name="Asset">The asset's name in that bundle.</param>
/// <param name="Type">The assembly-qualified name of the type that the asset must have.</param>
/// <param name="Where">File, node and member, for the error.</param>
internal sealed record Reference(string Bundle, string Asset, string Type, string Where);
