using System.Collections.Frozen;
using System.Reflection;

namespace Tarn.Engine;

/// <summary>
/// The components and kinds of asset that content may name. Loading builds no other types than these and their stored members.
/// </summary>
public sealed class ContentTypes
{
    private readonly FrozenDictionary<string, Type> _components;
    private readonly FrozenDictionary<string, AssetKind> _kinds;

    /// <summary>The engine's own types and those of the given assemblies.</summary>
    public ContentTypes(params IEnumerable<Assembly> assemblies)
    {
        Assemblies = [.. assemblies.Prepend(typeof(ContentTypes).Assembly).Distinct()];
        Type[] types = [.. Assemblies.SelectMany(assembly => assembly.GetTypes()).Where(CanBeMade)];

        Type[] components = [.. types.Where(type => type.IsAssignableTo(typeof(Component)))];
        var byPlainName = components.GroupBy(type => type.Name).Where(sameName => sameName.Count() == 1)
            .Select(only => (only.Key, only.First()));
        _components = components.Select(type => (Key: type.FullName!, Type: type)).Union(byPlainName)
            .ToFrozenDictionary(entry => entry.Item1, entry => entry.Item2);

        var coded = types.Where(type => type.IsAssignableTo(typeof(AssetKind))).Select(type => (AssetKind)StoredType.Of(type).Create());
        var data = types.Where(type => type.IsDefined(typeof(DataAssetAttribute))).Select(type => new DataKind(type));
        _kinds = coded.Concat(data).DistinctBy(kind => kind.AssetType).ToFrozenDictionary(kind => kind.Name);
    }

    public static ContentTypes EngineOnly => field ??= new ContentTypes();

    public static ContentTypes Current => App.Current.Options.ContentTypes ?? EngineOnly;

    public IReadOnlyList<Assembly> Assemblies { get; }

    public IEnumerable<string> ComponentNames => _components.Keys;

    public IEnumerable<AssetKind> Kinds => _kinds.Values;

    /// <summary>By full name, or by plain name when only one component has it.</summary>
    public Type? FindComponent(string name) => _components.GetValueOrDefault(name);

    public AssetKind? FindKind(string name) => _kinds.GetValueOrDefault(name);

    /// <summary>The kind that makes this type or, failing that, a subclass of it.</summary>
    public AssetKind? KindOf(Type assetType) =>
        FindKind(assetType.Name)
            ?? Kinds.Where(kind => kind.AssetType.IsAssignableTo(assetType)).MinBy(kind => kind.Name, StringComparer.Ordinal);

    private static bool CanBeMade(Type type) =>
        type is { IsAbstract: false, ContainsGenericParameters: false }
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
}
