using System.Text.Json;

namespace Tarn.Pack;

/// <summary>
/// Turns the written form of a template (docs/content.md) into the packed one: includes flattened, every name checked and every
/// reference resolved. It goes on after a mistake, so that one run reports them all.
/// </summary>
internal sealed partial class TemplateCompiler(ImportContext context)
{
    private static readonly string[] NodeKeys =
        ["active", "layer", "tag", "position", "rotation", "scale", "include", "name", .. DraftRect.Keys];

    private readonly Stack<SourceFile> _including = new();

    public byte[] Compile(JsonElement json)
    {
        var root = new DraftNode(context.File.Name, null);
        ApplyFile(context.File, json, root);
        Finish(root);

        byte[] packed = new DraftWriter(root).WriteTree();
        return context.Problems.Count == 0 && new Bakery(context).Bake(root, packed) ? new DraftWriter(root).WriteTree() : packed;
    }

    public byte[] CompileRecord(Type type, JsonElement json)
    {
        var members = new SortedDictionary<string, object?>(StringComparer.Ordinal);
        var site = new Site(context.File);
        Try(site, () => AddMembers(members, type, json, site));
        return new DraftWriter(null).WriteValue(members);
    }

    private static IEnumerable<JsonProperty> Entries(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object) throw ValueNotation.Expected("an object", json);
        if (json.EnumerateObject().CountBy(entry => entry.Name).FirstOrDefault(key => key.Value > 1).Key is { } twice)
        {
            throw new FormatException($"\"{twice}\" is given twice; where two are meant, label them: \"{twice}#1\", \"{twice}#2\"");
        }

        return json.EnumerateObject();
    }

    private static float[] Axes(Vector3 vector) => [vector.X, vector.Y, vector.Z];

    private void Try(Site site, Action step)
    {
        try
        {
            step();
        }
        catch (FormatException error)
        {
            context.Problems.Add($"{site}: {error.Message}");
        }
    }

    private void ApplyFile(SourceFile file, JsonElement json, DraftNode root)
    {
        if (_including.Contains(file)) throw new FormatException($"{file} includes itself");
        if (_including.Count >= PackedTree.DeepestNesting)
        {
            throw new FormatException($"{file} is included through more than {PackedTree.DeepestNesting} files");
        }

        _including.Push(file);
        var site = new Site(file, root, root);
        Try(site, () => ApplyNode(json, site));
        foreach (var follow in site.OpenPaths) follow();
        _including.Pop();
    }

    private void ApplyNode(JsonElement json, Site site)
    {
        foreach (var entry in Entries(json).OrderBy(entry => entry.Name != "include"))
        {
            if (entry.Name.StartsWith('/')) Try(site, () => ApplyChild(entry.Name, entry.Value, site));
            else if (entry.Name is [>= 'A' and <= 'Z', ..]) Try(site.Into(entry.Name), () => ApplyComponent(entry.Name, entry.Value, site));
            else Try(site.Into(entry.Name), () => ApplyOwn(entry.Name, Expand(entry.Value), site));
        }
    }

    private void ApplyChild(string path, JsonElement json, Site site)
    {
        string[] steps = path[1..].Split('/');
        var parent = steps[..^1].Aggregate(site.Node!, (node, step) => node.Child(step) ?? throw Missing(node, step));
        var child = parent.Children.Find(other => other.Key == steps[^1]);
        if (json.ValueKind == JsonValueKind.Null)
        {
            parent.Children.Remove(child ?? throw Missing(parent, steps[^1]));
            return;
        }

        if (child is null)
        {
            if (parent.Level == PackedTree.DeepestNesting)
            {
                throw new FormatException($"{path}: the node lies deeper than {PackedTree.DeepestNesting} levels");
            }

            // What a model brings along is never part of a layout.
            child = new DraftNode(steps[^1], parent) { IsPlaced = site.File.Extension != ".json" };
            parent.Children.Add(child);
        }

        var below = site with { Node = child };
        Try(below, () => ApplyNode(json, below));

        FormatException Missing(DraftNode node, string step) =>
            new($"{path}: there is no child \"{step}\"{Spelling.Suggest(step, node.Children.Select(other => other.Key))}");
    }

    private void ApplyComponent(string key, JsonElement json, Site site)
    {
        var node = site.Node!;
        var (type, label) = ComponentKey(key);
        if (type == typeof(Transform)) throw new FormatException("write \"position\", \"rotation\" and \"scale\" on the node itself");
        if (node.Parent is null && context.File.IsScene)
        {
            throw new FormatException("a scene has no components of its own; put it on a child");
        }

        var component = node.Components.Find(other => other.Type == type && other.Label == label);
        if (json.ValueKind == JsonValueKind.Null)
        {
            node.Components.Remove(component ?? throw new FormatException("the node has no such component to remove"));
            return;
        }

        if (component is null) node.Components.Add(component = new DraftComponent(node, type, label));
        AddMembers(component.Members, type, json, site.Into(key));
    }

    private (Type Type, string Label) ComponentKey(string key)
    {
        string[] halves = key.Split('#', 2);
        string name = halves[0];
        if ((name == nameof(Transform) ? typeof(Transform) : context.Types.FindComponent(name)) is { } type)
        {
            return (type, halves.ElementAtOrDefault(1) ?? "");
        }

        string[] namesakes = [.. context.Types.ComponentNames.Where(full => full.EndsWith($".{name}", StringComparison.Ordinal)).Order()];
        throw new FormatException(namesakes.Length > 0
            ? $"\"{name}\" may mean {string.Join(" or ", namesakes)}"
            : $"there is no component \"{name}\"{Spelling.Suggest(name, context.Types.ComponentNames)}");
    }

    private void ApplyOwn(string key, JsonElement json, Site site)
    {
        var node = site.Node!;
        switch (key)
        {
            case "include":
                var (file, included) = context.Include(ValueNotation.ReadString(json).TrimStart('@'), site.File);
                string name = node.Name;
                ApplyFile(file, included, node);
                (node.Name, node.IsPlaced) = (name, true);
                break;
            case "name":
                node.Name = ValueNotation.ReadString(json);
                break;
            case "active":
                ValueNotation.ReadBool(json);
                node.Own[key] = json;
                break;
            case "layer":
                node.Own[key] = Layer(json);
                break;
            case "tag":
                node.Own[key] = ValueNotation.ReadString(json);
                break;
            case "position":
                node.Own[key] = Axes(ValueNotation.ReadVector3(json));
                node.IsPlaced = true;
                break;
            case "rotation":
                ValueNotation.ReadRotation(json);
                node.Own[key] = json;
                break;
            case "scale":
                node.Own[key] = Axes(ValueNotation.ReadVector3(json, missingZ: 1));
                break;
            default:
                if (!DraftRect.Keys.Contains(key))
                {
                    throw new FormatException(
                        $"a node has no such key (children begin with \"/\", components with a capital){Spelling.Suggest(key, NodeKeys)}");
                }

                (node.Rect ??= new DraftRect()).Set(key, json);
                break;
        }
    }

    /// <summary>Settles what passes from parents to children, which no file knows before all of them are laid together.</summary>
    private void Finish(DraftNode root)
    {
        var rectType = context.Types.FindComponent(DraftRect.ComponentName);
        foreach (var node in root.Tree)
        {
            if (node.Parent?.Own.GetValueOrDefault("layer") is { } layer) node.Own.TryAdd("layer", layer);

            var rect = node.Components.Find(component => component.Type == rectType);
            if (rect is null && !node.IsPlaced && node.Parent?.Components is [var first, ..] && first.Type == rectType)
            {
                node.Rect ??= DraftRect.Filling();
            }

            if (rect is null && node.Rect is null) continue;

            // First, so that the other components find it when they are created.
            rect ??= new DraftComponent(node, rectType!, "");
            node.Components.Remove(rect);
            node.Components.Insert(0, rect);
            node.Rect?.ApplyTo(rect);
        }
    }
}
