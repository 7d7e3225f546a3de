/*
 * Works on the packed bundles, grouped by name without the variant, and follows the references
 * that their imports recorded. Check reports references whose asset is missing from the bundle or
 * of the wrong type, and bundles that need each other in a circle. DependenciesOf and
 * BuiltinClosure turn the same references into lists of bundles.
 */
namespace Tarn.Pack;

/// <summary>Checks the references between packed bundles and works out which bundle needs which.</summary>
internal sealed class Linker(IReadOnlyList<PackedBundle> bundles, ContentTypes types)
{
    private readonly ILookup<string, PackedBundle> _variants = bundles.ToLookup(bundle => AssetLink.WithoutVariant(bundle.Name));

    /// <summary>A dependency with variants is listed by its first; the client picks the active one by itself.</summary>
    public string[] DependenciesOf(PackedBundle bundle) =>
        [.. Needs(bundle).Where(name => name != AssetLink.Builtin).Select(name => _variants[name].First().Name)];

    /// <summary>The bundles that built-in content cannot do without, each in its first variant.</summary>
    public List<PackedBundle> BuiltinClosure()
    {
        List<PackedBundle> all = [.. _variants[AssetLink.Builtin]];
        // The list grows while it is walked, so the needs of each new bundle are followed too;
        // Except drops those already listed, which ends the loop even when bundles need each
        // other.
        for (int i = 0; i < all.Count; i++) all.AddRange([.. Needs(all[i]).Select(name => _variants[name].First()).Except(all)]);
        return all;
    }

    public void Check(List<string> problems)
    {
        foreach (var reference in bundles.SelectMany(bundle => bundle.References))
        {
            var type = Type.GetType(reference.Type, throwOnError: true)!;
            // Each variant must have the asset, since any of them may be the active one.
            foreach (var target in _variants[reference.Bundle])
            {
                string[] fitting = [.. target.Assets.Where(asset => types.FindKind(asset.Kind)!.AssetType.IsAssignableTo(type))
                    .Select(asset => asset.Name)];
                if (fitting.Contains(reference.Asset, StringComparer.OrdinalIgnoreCase)) continue;
                string hint = Spelling.Suggest(reference.Asset, fitting);
                problems.Add($"{reference.Where}: the bundle {target.Name} has no {type.Name} \"{reference.Asset}\"{hint}");
            }
        }

        // Builtin counts as visited from the start, so it is not walked and no circle through it
        // is reported.
        HashSet<string> sound = [AssetLink.Builtin];
        foreach (var bundle in _variants) FindCycle(bundle.Key, [], sound, problems);
    }

    private static IEnumerable<string> Needs(PackedBundle bundle) =>
        bundle.References.Select(reference => reference.Bundle).Except([AssetLink.WithoutVariant(bundle.Name)])
            .Order(StringComparer.Ordinal);

    private void FindCycle(string name, List<string> path, HashSet<string> visited, List<string> problems)
    {
        // The path is searched before the visited set, because a bundle on the path is already in
        // that set and its circle would be missed. With the path a, b, c and c needing b, start is
        // 1 and the message shows b -> c -> b.
        if (path.IndexOf(name) is >= 0 and var start)
        {
            var closing = _variants[path[^1]].SelectMany(bundle => bundle.References).First(reference => reference.Bundle == name);
            problems.Add($"{closing.Where}: these bundles need each other: {string.Join(" -> ", path[start..].Append(name))}");
        }
        else if (visited.Add(name))
        {
            foreach (string needed in _variants[name].SelectMany(Needs).Distinct()) FindCycle(needed, [.. path, name], visited, problems);
        }
    }
}
