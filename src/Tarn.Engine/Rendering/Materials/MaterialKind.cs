/*
 * Builds materials from packed JSON, or hands out the built-in one for an engine shader's name.
 * Decode parses the bytes, then Create lets the asset source fill a Contents and copies its fields
 * into a new Material.
 */
using System.Text.Json;

namespace Tarn.Engine;

/// <summary>
/// A packed material is its linked <see cref="Contents"/>. Each of the engine's shaders is also a plain material of its name.
/// </summary>
public sealed class MaterialKind : AssetKind<Material, JsonElement>
{
    public override bool HasStandard(string name) => BuiltInGraphics.SourceOf(name) is not null;

    public override EngineObject GetStandard(string name) => BuiltInGraphics.Current.MaterialOf(name);

    protected override JsonElement Decode(byte[] data) => JsonElement.Parse(data);

    protected override Material Create(JsonElement decoded, AssetSource source)
    {
        var contents = new Contents();
        source.Fill(contents, decoded);
        // A missing shader does not stop loading: the fallback's shader takes its place. A Queue
        // left at -1 keeps the shader's own queue.
        var material = new Material(contents.Shader ?? ShaderPass.Fallback.Shader) { RenderQueue = contents.Queue };
        foreach (var keyword in contents.Keywords) material.SetKeyword(keyword, true);
        foreach (var (name, value) in contents.Numbers) material.SetVector(name, value);
        foreach (var (name, value) in contents.Colors) material.SetColor(name, value);
        foreach (var (name, value) in contents.Textures) material.SetTexture(name, value);

        // An undeclared name only earns a warning, and its value stays set. The check is skipped
        // when there is no shader, as the fallback's declarations would say nothing about the
        // names.
        foreach (var name in contents.Numbers.Keys.Concat(contents.Colors.Keys).Concat(contents.Textures.Keys))
            if (contents.Shader.Exists() && !material.HasProperty(name))
                Log.Warning($"A material sets {name}, which shader '{contents.Shader.Name}' lacks.");
        return material;
    }

    public sealed class Contents
    {
        public Shader? Shader;
        public int Queue = -1;
        public List<string> Keywords = [];
        [Stored] public Dictionary<string, Vector4> Numbers = [];
        [Stored] public Dictionary<string, Color> Colors = [];
        [Stored] public Dictionary<string, Texture?> Textures = [];
    }
}
