using System.Reflection;

namespace Tarn.Pack;

/// <summary>Files such as "Grass.material.json", for every class marked <see cref="DataAssetAttribute"/>. It is asked last.</summary>
internal sealed class DataImporter : Importer
{
    /// <summary>The type depends on the file: see <see cref="TypeOf"/>.</summary>
    public override IReadOnlyList<Type> AssetTypes => [typeof(EngineObject)];

    public static Type? TypeOf(SourceFile file, ContentTypes types) =>
        types.Kinds.Select(kind => kind.AssetType).FirstOrDefault(type =>
            type.GetCustomAttribute<DataAssetAttribute>() is { } data && file.Extension == $".{data.Extension}.json");

    public override bool Accepts(SourceFile file) =>
        file.Extension != ".json" && file.Extension.EndsWith(".json", StringComparison.Ordinal);

    public override void Import(ImportContext context)
    {
        var type = TypeOf(context.File, context.Types)
            ?? throw new FormatException($"no importer takes \"{context.File.Extension}\" files");
        context.Add(type, context.Link(type, context.ReadJson()), null);
    }
}
