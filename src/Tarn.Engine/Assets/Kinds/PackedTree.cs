using System.Text.Json;

namespace Tarn.Engine;

/// <summary>
/// Builds a template or scene from its packed form: a list of nodes, parents first, each with its own keys and a list of
/// [component, members] pairs. A reference is [node] or [node, component], by index, or else a link to an asset.
/// </summary>
public static class PackedTree
{
    /// <summary>
    /// How many levels a tree may have, its root being the first. No layout needs nearly as many, so a tree that claims more is
    /// damaged or made to harm, and the packer refuses it too.
    /// </summary>
    public const int DeepestNesting = 128;

    /// <summary>The dormant nodes in the order of the list, each with its components in theirs.</summary>
    /// <exception cref="InvalidDataException">A node has no parent before it, or lies deeper than <see cref="DeepestNesting"/>.</exception>
    public static (SceneObject Node, Component[] Components)[] Build(JsonElement packed, AssetSource source)
    {
        JsonElement[] nodes = [.. packed.EnumerateArray()];
        int[] parents = CheckShape(nodes);
        var built = new (SceneObject Node, Component[] Components)[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            string name = ValueNotation.ReadString(nodes[i].GetProperty("name"));
            var node = i == 0 ? SceneObject.CreateDormant(name) : new SceneObject(name, built[parents[i]].Node.Transform);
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

    // Checked before anything is built, so that a tree which cannot be had costs nothing.
    private static int[] CheckShape(JsonElement[] nodes)
    {
        int[] parents = new int[nodes.Length], levels = new int[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            if (i == 0)
            {
                levels[i] = 1;
                continue;
            }

            int parent = parents[i] = nodes[i].GetProperty("parent").GetInt32();
            if (parent < 0 || parent >= i) throw new InvalidDataException($"the node {i} has no parent before it, but {parent}");
            if ((levels[i] = levels[parent] + 1) > DeepestNesting)
            {
                string name = ValueNotation.ReadString(nodes[i].GetProperty("name"));
                throw new InvalidDataException($"the node {i} \"{name}\" lies deeper than {DeepestNesting} levels");
            }
        }

        return parents;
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
