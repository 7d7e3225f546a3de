/*
 * Takes the .json files that count as scenes and packs each as a SceneAsset, while
 * TemplateImporter takes the other .json files.
 */
namespace Tarn.Pack;

/// <summary>Imports a scene's JSON, which TemplateCompiler compiles.</summary>
internal sealed class SceneImporter : Importer
{
    public override IReadOnlyList<Type> AssetTypes => [typeof(SceneAsset)];

    public override bool Accepts(SourceFile file) => file is { Extension: ".json", IsScene: true };

    public override void Import(ImportContext context) =>
        context.Add<SceneAsset>(new TemplateCompiler(context).Compile(context.ReadJson()));
}
