namespace Tarn.Engine;

/// <summary>Where packed content finds an asset, written "bundle:asset". The bundle's name carries no variant.</summary>
public readonly record struct AssetLink(string Bundle, string Asset)
{
    /// <summary>In place of a bundle: the built-in resources.</summary>
    public const string Builtin = "_builtin";

    /// <summary>In place of a bundle: an asset that the engine makes by itself (see <see cref="AssetKind.HasStandard"/>).</summary>
    public const string Standard = "_standard";

    public static AssetLink Parse(string text) =>
        text.Split(':', 2) is [var bundle, var asset] ? new AssetLink(bundle, asset) : throw new FormatException($"\"{text}\" is no link");

    /// <summary>"base" for "base.variant".</summary>
    public static string WithoutVariant(string bundle) => bundle.IndexOf('.') is >= 0 and var dot ? bundle[..dot] : bundle;

    public override string ToString() => $"{Bundle}:{Asset}";
}
