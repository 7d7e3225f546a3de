/*
 * Sorts the packed source files into bundles, splits these by variant and adds empty plans for
 * required bundles that have no files. Of checks each group with FaultOf, has InVariants make the
 * plans and then checks their final names. Faults go into the caller's problems list and plans are
 * returned regardless, so the caller has to look at that list before using them.
 */
using TarnGame.Launcher;

namespace Tarn.Pack;

/// <summary>A bundle, in one of its variants, and the files that go into it.</summary>
internal sealed record BundlePlan(string Name, SourceFile[] Files)
{
    // The client loads these at every start, so they exist even when the content has nothing for them.
    private static readonly string[] Required =
    [
        "lua", BundleNames.ClientConfigBundle, "lua_config_normal", "lua_config_proto", "lua_config_ui", "lua_config_string",
        "shaders", "audiose", AssetLink.Builtin,
    ];

    public static List<BundlePlan> Of(ContentFolder content, string platform, List<string> problems)
    {
        var byBundle = content.Files.Where(file => file.IsPacked).ToLookup(file => file.Bundle);
        foreach (var bundle in byBundle)
        {
            if (FaultOf(bundle.Key, [.. bundle], platform) is { } fault) problems.Add($"{bundle.First()}: {fault}");
        }

        // A required name without files gets an empty group from the lookup and so a plan with no
        // files. Ordinal sorting keeps the order independent of culture.
        List<BundlePlan> plans =
        [
            .. byBundle.Select(bundle => bundle.Key).Union(Required).SelectMany(name => InVariants(name, byBundle[name]))
                .OrderBy(plan => plan.Name, StringComparer.Ordinal),
        ];

        // A variant's name comes from a file's, which may hold anything, and the client keeps its own files beside the bundles.
        foreach (BundlePlan plan in plans)
        {
            if (BundleNames.RefusalOfBundleName(plan.Name, platform) is { } why && plan.Files is [var file, ..])
            {
                string name = BundleNames.Printable(plan.Name);
                problems.Add($"{BundleNames.Printable(file.Path)}: the bundle \"{name}\" is refused: {why}");
            }
        }

        return plans;
    }

    /// <summary>
    /// Each variant holds its own files and the shared ones it does not replace by asset name. With
    /// shared A and B and an A in "hd", the only plan is "name.hd" with the variant's A and the
    /// shared B. Without variants there is one plan under the plain name.
    /// </summary>
    private static IEnumerable<BundlePlan> InVariants(string name, IEnumerable<SourceFile> files)
    {
        var byVariant = files.ToLookup(file => file.Variant);
        return byVariant.Where(variant => variant.Key != "")
            .Select(variant => new BundlePlan(
                $"{name}.{variant.Key}",
                [.. variant, .. byVariant[""].Where(shared => !variant.Any(own => own.AssetName == shared.AssetName))]))
            .DefaultIfEmpty(new BundlePlan(name, [.. files]));
    }

    private static string? FaultOf(string name, SourceFile[] files, string platform)
    {
        if (!name.All(letter => char.IsLetterOrDigit(letter) || letter is '_' or '-'))
        {
            return $"\"{name}\" cannot name a bundle: use letters, digits, \"_\" and \"-\"";
        }

        if (name.Equals(platform, StringComparison.OrdinalIgnoreCase) || name.Equals($"{platform}New", StringComparison.OrdinalIgnoreCase))
        {
            return $"the bundle name \"{name}\" is taken by the manifest";
        }

        if (name is AssetLink.Builtin or BundleNames.ClientConfigBundle && Array.Find(files, file => file.Variant != "") is { } varied)
        {
            return $"{varied} is in a variant, but this bundle is read before any variant is chosen";
        }

        // Two top folders may not feed one bundle: templates/Shop.json and shop/icon.png both give
        // "shop". Folders[0] exists because packed files lie in at least one folder.
        return Array.Find(files, file => file.Folders[0] != files[0].Folders[0]) is { } other
            ? $"{other} makes a bundle \"{name}\" too"
            : null;
    }
}
