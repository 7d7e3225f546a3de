/*
 * Regroups a material's flat JSON for MaterialKind.Contents: shader, queue and keywords stay at
 * the top, and the other members are sorted into numbers, colors or textures by the form of their
 * value. The context's Link turns the result into the bytes of the Material asset.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarn.Pack;

/// <summary>
/// Beside "shader", "queue" and "keywords", each key of a material is a uniform, whose kind shows in how its value is written.
/// </summary>
internal sealed class MaterialImporter : Importer
{
    public override IReadOnlyList<Type> AssetTypes => [typeof(Material)];

    public override bool Accepts(SourceFile file) => file.Extension == ".material.json";

    public override void Import(ImportContext context)
    {
        JsonObject numbers = [], colors = [], textures = [];
        var contents = new JsonObject { ["numbers"] = numbers, ["colors"] = colors, ["textures"] = textures };
        foreach (var member in context.ReadJson().EnumerateObject())
        {
            // Arrays shorter than four are filled up with zeros, so [1, 2] becomes [1, 2, 0, 0];
            // keywords is a plain list and keeps its length.
            var value = JsonSerializer.SerializeToNode(member.Value);
            while (value is JsonArray { Count: < 4 } vector && member.Name != "keywords") vector.Add(0);
            var group = member switch
            {
                { Name: "shader" or "queue" or "keywords" } => contents,
                { Value.ValueKind: JsonValueKind.String } => member.Value.GetString() is ['#' or '$', ..] ? colors : textures,
                _ => numbers,
            };
            group[member.Name] = value;
        }
        if (contents["shader"] is null) throw new FormatException("a material needs a \"shader\"");
        context.Add<Material>(context.Link(typeof(MaterialKind.Contents), JsonSerializer.SerializeToElement(contents)));
    }
}
