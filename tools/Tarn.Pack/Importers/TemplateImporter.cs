/*
 * Takes the .json files that are not scenes and packs each as a SceneObject, which other templates
 * and scenes can then include.
 */
namespace Tarn.Pack;

/// <summary>Imports a template's JSON, which TemplateCompiler compiles.</summary>
internal sealed class TemplateImporter : Importer
{
    public override IReadOnlyList<Type> AssetTypes => [typeof(SceneObject)];

    public override bool Accepts(SourceFile file) => file is { Extension: ".json", IsScene: false };

    public override void Import(ImportContext context) =>
        context.Add<SceneObject>(new TemplateCompiler(context).Compile(context.ReadJson()));
}
