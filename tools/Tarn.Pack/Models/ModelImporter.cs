using Gltf = SharpGLTF.Schema2;

namespace Tarn.Pack;

/// <summary>A glTF file becomes a template. Its meshes, named after their nodes, and its clips are parts: "Fox#Body", "Fox#idle".</summary>
internal sealed class ModelImporter : Importer
{
    public override IReadOnlyList<Type> AssetTypes => [typeof(SceneObject), typeof(Mesh), typeof(AnimationClip)];

    public override bool Accepts(SourceFile file) => file.Extension is ".glb" or ".gltf";

    public override void Import(ImportContext context)
    {
        var reader = Gltf.ReadContext.Create(path =>
            context.ReadBeside(Uri.UnescapeDataString(path)) ?? throw new FileNotFoundException($"\"{path}\" is missing"));
        var model = reader.ReadSchema2(new MemoryStream(context.ReadBytes()));
        var scene = model.DefaultScene ?? model.LogicalScenes.FirstOrDefault() ?? throw new InvalidDataException("the model has no scene");
        new ModelTemplate(context, scene).Add();
    }
}
