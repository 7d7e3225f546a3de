using System.Text.Json;

namespace Tarn.Engine;

/// <summary>
/// Builds a template or scene from its packed form: a list of nodes, parents first, each with its own keys and a list of
/// [component, members] pairs. A reference is [node] or [node, component], by index, or else a link to an asset.
/// </summary>
public static class PackedTree
{
    /// <summary>The dormant nodes in the order of the list, each with its components in theirs.</summary>
    public static (SceneObject Node, Component[] Components)[] Build(JsonElement packed, AssetSource source)
    {
        var built = new (SceneObject Node, Component[] Components)[packed.GetArrayLength()];
        JsonElement[] nodes = [.. packed.EnumerateArray()];
        for (int i = 0; i < nodes.Length; i++)
        {
            string name = ValueNotation.ReadString(nodes[i].GetProperty("name"));
            var node = i == 0
                ? SceneObject.CreateDormant(name)
                : new SceneObject(name, built[nodes[i].GetProperty("parent").GetInt32()].Node.Transform);
            SetOwnKeys(node, nodes[i]);
            built[i] = (node, [.. nodes[i].GetProperty("components").EnumerateArray().Select(pair => node.Add(ComponentType(pair[0])))]);
        }

        var reader = new StoredReader(Resolve);
        for (int i = 0; i < nodes.Length; i++)
        {
            foreach (var (component, pair) in built[i].Components.Zip(nodes[i].GetProperty("components").EnumerateArray()))
            {
                reader.Fill(component, pair[1]);
            }
        }

        return built;

        EngineObject? Resolve(JsonElement reference, Type type)
        {
            if (reference.ValueKind == JsonValueKind.String) return source.Resolve(reference.GetString()!, type);
            var (node, components) = built[reference[0].GetInt32()];
            if (reference.GetArrayLength() == 1) return node;
            return reference[1].GetInt32() is >= 0 and var index ? components[index] : node.Transform;
        }
    }

    private static Type ComponentType(JsonElement name) =>
        ContentTypes.Current.FindComponent(ValueNotation.ReadString(name))
            ?? throw new InvalidDataException($"{name} is not a known component");

    private static void SetOwnKeys(SceneObject node, JsonElement json)
    {
        if (json.TryGetProperty("active", out var value)) node.SetActive(value.GetBoolean());
        if (json.TryGetProperty("layer", out value)) node.Layer = value.GetInt32();
        if (json.TryGetProperty("tag", out value)) node.Tag = ValueNotation.ReadString(value);
        if (json.TryGetProperty("position", out value)) node.Transform.LocalPosition = ValueNotation.ReadVector3(value);
        if (json.TryGetProperty("rotation", out value)) node.Transform.LocalRotation = ValueNotation.ReadRotation(value);
        if (json.TryGetProperty("scale", out value)) node.Transform.LocalScale = ValueNotation.ReadVector3(value);
    }

    private sealed class TemplateKind : AssetKind<SceneObject, JsonElement>
    {
        protected override JsonElement Decode(byte[] data) => JsonElement.Parse(data);

        protected override SceneObject Create(JsonElement decoded, AssetSource source) => Build(decoded, source)[0].Node;
    }
}
