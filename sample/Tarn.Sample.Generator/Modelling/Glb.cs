/*
 * Turns a model's tree of nodes, shapes and clips into the bytes of one binary glTF file. Write
 * makes a fresh instance for each model, because the file in progress and the table of nodes by
 * name are kept in fields. Build creates all the nodes first, then hangs meshes and skins on them,
 * and adds the clips last. Skins and clips look nodes up by name, so the table must be complete
 * before either is made.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using GltfNode = SharpGLTF.Schema2.Node;

namespace Tarn.Sample.Generator;

/// <summary>Writes a model as binary glTF.</summary>
internal sealed class Glb
{
    /// <summary>
    /// Poses are sampled along the way because a full turn starts and ends in the same rotation.
    /// The windmill's 10 seconds give 240 steps of 1.5 degrees.
    /// </summary>
    private const int KeysPerSecond = 24;

    private readonly ModelRoot _file = ModelRoot.CreateModel();
    private readonly Dictionary<string, (Node Source, GltfNode Written)> _nodes = [];

    public static byte[] Write(Model model) => new Glb().Build(model);

    private byte[] Build(Model model)
    {
        var scene = _file.DefaultScene = _file.UseScene(model.Name);
        foreach (var node in model.Nodes) AddNode(node, scene, Vector3.Zero);
        foreach (var (source, written) in _nodes.Values)
        {
            if (source.Shape is { } shape) written.Mesh = AddMesh(source, shape);
            if (source.Joints is { } joints) written.Skin = AddSkin(joints);
        }

        foreach (var clip in model.Clips) AddClip(clip);
        return [.. _file.WriteGLB()];
    }

    private void AddNode(Node node, IVisualNodeContainer parent, Vector3 parentPosition)
    {
        var written = parent.CreateNode(node.Name);
        // A model's positions are absolute but glTF's are relative to the parent: a child at y = 3
        // under a parent at y = 2 is written with 1.
        written.LocalTransform = new(null, null, node.Position - parentPosition);
        // A second node of the same name throws here, so names must be unique in the whole tree.
        _nodes.Add(node.Name, (node, written));
        foreach (var child in node.Children) AddNode(child, written, node.Position);
    }

    private Mesh AddMesh(Node node, Shape shape)
    {
        // Corners merge only if position, normal, colour, texture coordinates and bone all match,
        // so faceted edges stay sharp. The 16-bit indices allow a shape 65,535 distinct vertices.
        var vertices = shape.Vertices.Distinct().ToList();
        var numbers = vertices.Index().ToDictionary(entry => entry.Item, entry => (ushort)entry.Index);
        var mesh = _file.CreateMesh(node.Name);
        var primitive = mesh.CreatePrimitive();
        primitive.Material = _file.LogicalMaterials.FirstOrDefault(m => m.Name == node.Material) ?? _file.CreateMaterial(node.Material);
        primitive.SetIndexAccessor(Store([.. shape.Vertices.Select(v => numbers[v])],
            new(DimensionType.SCALAR, EncodingType.UNSIGNED_SHORT)));

        Attribute("POSITION", v => v.Position, new(DimensionType.VEC3));
        Attribute("NORMAL", v => v.Normal, new(DimensionType.VEC3));
        Attribute("COLOR_0", v => v.Color, new(DimensionType.VEC4));
        if (vertices.Any(v => v.Uv != default)) Attribute("TEXCOORD_0", v => v.Uv, new(DimensionType.VEC2));
        if (node.IsLightMapped) Attribute("TEXCOORD_1", v => v.Uv, new(DimensionType.VEC2));
        if (node.Joints is not null)
        {
            // The number's four bytes are read as four joints, lowest first: bone 3 becomes 3, 0,
            // 0, 0. The weights give everything to the first, which indexes the node's joints in
            // their order.
            Attribute("JOINTS_0", v => (uint)v.Bone, new(DimensionType.VEC4, EncodingType.UNSIGNED_BYTE));
            Attribute("WEIGHTS_0", _ => Vector4.UnitX, new(DimensionType.VEC4));
        }

        return mesh;

        void Attribute<T>(string name, Func<Vertex, T> value, AttributeFormat format) where T : unmanaged =>
            primitive.SetVertexAccessor(name, Store([.. vertices.Select(value)], format));
    }

    private Accessor Store<T>(T[] values, AttributeFormat format) where T : unmanaged
    {
        var target = format.Dimensions == DimensionType.SCALAR ? BufferMode.ELEMENT_ARRAY_BUFFER : BufferMode.ARRAY_BUFFER;
        var accessor = _file.CreateAccessor();
        accessor.SetData(_file.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), target: target), 0, values.Length, format);
        return accessor;
    }

    private Skin AddSkin(IReadOnlyList<string> joints)
    {
        var skin = _file.CreateSkin();
        skin.BindJoints([.. joints.Select(name => _nodes[name].Written)]);
        return skin;
    }

    private void AddClip(Clip clip)
    {
        var animation = _file.CreateAnimation(clip.Name);
        if (clip.Loops) animation.Extras = new JsonObject { ["wrap"] = "Loop" };
        // A whole number of steps puts the last key on the clip's end: 0.9 * 24 = 21.6 becomes 22
        // steps, so 23 keys.
        var steps = (int)MathF.Ceiling(clip.Seconds * KeysPerSecond);
        foreach (var (name, at) in clip.Tracks)
        {
            var node = _nodes[name].Written;
            var keys = Enumerable.Range(0, steps + 1).Select(i => (float)i / steps).ToDictionary(t => t * clip.Seconds, at);
            if (Channel(p => p.Turn, turn => Shape.Rotation(turn.X, turn.Y, turn.Z)) is { } turns)
                animation.CreateRotationChannel(node, turns);
            // A channel replaces the node's own translation, so the shift is added to it. A part
            // that is zero in every key gets no channel.
            if (Channel(p => p.Shift, shift => node.LocalMatrix.Translation + shift) is { } shifts)
                animation.CreateTranslationChannel(node, shifts);
            if (Channel(p => p.Growth, growth => Vector3.One + growth) is { } sizes) animation.CreateScaleChannel(node, sizes);

            Dictionary<float, T>? Channel<T>(Func<Placement, Vector3> part, Func<Vector3, T> value) =>
                keys.Values.All(p => part(p) == Vector3.Zero) ? null : keys.ToDictionary(key => key.Key, key => value(part(key.Value)));
        }
    }
}
