namespace Tarn.Pack;

/// <summary>A link that an import made, kept until all bundles are there to check it against.</summary>
/// <param name="Type">The assembly-qualified name of the type that the asset must have.</param>
/// <param name="Where">File, node and member, for the error.</param>
internal sealed record Reference(string Bundle, string Asset, string Type, string Where);
