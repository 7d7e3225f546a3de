/*
 * Builds the JSON template for a glTF scene and adds its meshes and clips to the import as named
 * parts. Add first gives each node a unique path, then walks the tree again to describe poses and
 * renderers, and last adds the model's animations. The paths tie the result together: child keys,
 * bone references and clip tracks all come from the same map. Meshes are encoded when the walk
 * first meets them, and reused after that.
 */
using System.Text.Json.Nodes;
using Gltf = SharpGLTF.Schema2;

namespace Tarn.Pack;

/// <summary>Writes a glTF scene as a template whose children are the scene's root nodes, and adds the parts that it refers to.</summary>
internal sealed class ModelTemplate(ImportContext context, Gltf.Scene scene)
{
    private readonly Dictionary<Gltf.Node, string> _paths = [];
    /// <summary>
    /// The skin belongs to the key because weights and bind poses are part of the encoded mesh: one
    /// mesh under two skins makes two parts.
    /// </summary>
    private readonly Dictionary<(Gltf.Mesh, Gltf.Skin?), string> _meshes = [];
    /// <summary>
    /// Meshes and clips claim names separately, so a mesh and a clip may share one.
    /// </summary>
    private readonly HashSet<string> _meshNames = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _clipNames = new(StringComparer.OrdinalIgnoreCase);

    public void Add()
    {
        // All paths must exist before any node is described, since a skin may name bones that come
        // later in the tree.
        NameNodes(scene.VisualChildren, "");
        var root = WithChildren([], scene.VisualChildren);
        if (scene.LogicalParent.LogicalAnimations is { Count: > 0 } animations)
            root[nameof(ClipPlayer)] = new JsonObject { [nameof(ClipPlayer.Clips)] = List(animations.Select(AddClip)) };
        context.AddTemplate(root);
    }

    private static JsonArray List(IEnumerable<string?> texts) => [.. texts.Select(text => (JsonNode?)text)];

    private static JsonArray List(Vector3 vector) => [vector.X, vector.Y, vector.Z];

    /// <summary>Paths and references must be able to tell names apart, and give some characters a meaning.</summary>
    private static string Claim(HashSet<string> taken, string? wanted, string otherwise)
    {
        // Siblings called "a/b", "a#b" and "a:b" become "a_b", "a_b (2)" and "a_b (3)".
        var plain = string.IsNullOrWhiteSpace(wanted) ? otherwise : string.Join('_', wanted.Split('/', '#', ':'));
        var name = plain;
        for (var number = 2; !taken.Add(name); number++) name = $"{plain} ({number})";
        return name;
    }

    private void NameNodes(IEnumerable<Gltf.Node> siblings, string above)
    {
        HashSet<string> taken = [];
        foreach (var node in siblings)
        {
            _paths[node] = above + Claim(taken, node.Name, "Node");
            NameNodes(node.VisualChildren, _paths[node] + "/");
        }
    }

    /// <summary>
    /// Claim has taken the slashes out of names, so the last piece of the path is the whole name.
    /// </summary>
    private string NameOf(Gltf.Node node) => _paths[node].Split('/')[^1];

    private JsonObject WithChildren(JsonObject written, IEnumerable<Gltf.Node> children)
    {
        foreach (var child in children) written["/" + NameOf(child)] = WithChildren(Describe(child), child.VisualChildren);
        return written;
    }

    private JsonObject Describe(Gltf.Node node)
    {
        var pose = node.LocalTransform.GetDecomposed();
        var written = new JsonObject();
        if (pose.Translation != Vector3.Zero) written["position"] = List(pose.Translation.ToEngine());
        if (pose.Rotation.ToEngine() is { IsIdentity: false } turn) written["rotation"] = new JsonArray(turn.X, turn.Y, turn.Z, turn.W);
        // Mirroring x leaves a scale along the axes as it is, so this needs no conversion.
        if (pose.Scale != Vector3.One) written["scale"] = List(pose.Scale);
        if (node.Mesh is null) return written;

        // There is an entry for each primitive, null where no material is found, so that materials
        // stay lined up with the sub-meshes.
        var renderer = new JsonObject { ["mesh"] = AddMesh(node), ["materials"] = List(node.Mesh.Primitives.Select(MaterialOf)) };
        if (node.Skin is not null) renderer["bones"] = List(node.Skin.Joints.Select(PathOfBone));
        written[node.Skin is null ? nameof(MeshRenderer) : nameof(SkinnedMeshRenderer)] = renderer;
        return written;
    }

    /// <summary>
    /// A bone outside the scene is an error, unlike a clip channel for such a node, because leaving
    /// it out would shift the numbers of the bones after it.
    /// </summary>
    private string PathOfBone(Gltf.Node bone) =>
        _paths.TryGetValue(bone, out var path)
            ? "/" + path
            : throw new InvalidDataException($"the bone \"{bone.Name}\" is not in the scene");

    /// <summary>
    /// The content's material of the same name; without one the slot is left to the including template, or to the default.
    /// </summary>
    private string? MaterialOf(Gltf.MeshPrimitive primitive) =>
        primitive.Material?.Name is { Length: > 0 } name && context.Has<Material>(name) ? name : null;

    private string AddMesh(Gltf.Node node)
    {
        if (_meshes.TryGetValue((node.Mesh, node.Skin), out var known)) return known;
        // The part is named after the first node that uses the mesh; if "WheelL" and "WheelR"
        // share one, both refer to "WheelL".
        var part = Claim(_meshNames, NameOf(node), nameof(Mesh));
        context.Add<Mesh>(MeshKind.Encode(GltfMesh.Read(node.Mesh, node.Skin)), part);
        return _meshes[(node.Mesh, node.Skin)] = ReferenceTo(part);
    }

    private string AddClip(Gltf.Animation animation)
    {
        var part = Claim(_clipNames, animation.Name, "Clip");
        context.Add<AnimationClip>(AnimationClipKind.Encode(GltfClip.Read(animation, _paths)), part);
        return ReferenceTo(part);
    }

    private string ReferenceTo(string part) => $"{string.Join('/', context.File.Folders)}/{context.File.Name}#{part}";
}
