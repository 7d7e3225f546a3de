using System.Runtime.InteropServices;

namespace Tarn.Pack.Tests;

public sealed class ModelImportTests
{
    // A triangle facing +z, bound to a bone one unit along glTF's +x. The clip turns the bone a quarter about z, which lifts +x to +y.
    private const string Arm = """
        { "asset": { "version": "2.0" }, "scene": 0, "scenes": [{ "nodes": [0, 2] }],
          "nodes": [{ "name": "Root", "children": [1, 3] }, { "name": "rig:Bone", "translation": [1, 0, 0] },
                    { "name": "Body", "mesh": 0, "skin": 0 }, { "name": "rig:Bone" }],
          "skins": [{ "joints": [1], "inverseBindMatrices": 3 }],
          "materials": [{ "name": "NoSuchMaterial" }],
          "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0, "JOINTS_0": 1, "WEIGHTS_0": 2 }, "material": 0 }] }],
          "animations": [{ "name": "lift", "extras": { "wrap": "ClampForever" }, "samplers": [{ "input": 4, "output": 5 }],
                           "channels": [{ "sampler": 0, "target": { "node": 1, "path": "rotation" } }] }],
          "buffers": [{ "uri": "_arm.bin", "byteLength": 200 }],
          "bufferViews": [{ "buffer": 0, "byteLength": 36 }, { "buffer": 0, "byteOffset": 36, "byteLength": 12 },
                          { "buffer": 0, "byteOffset": 48, "byteLength": 48 }, { "buffer": 0, "byteOffset": 96, "byteLength": 64 },
                          { "buffer": 0, "byteOffset": 160, "byteLength": 8 }, { "buffer": 0, "byteOffset": 168, "byteLength": 32 }],
          "accessors": [{ "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3", "min": [1, 0, 0], "max": [3, 1, 0] },
                        { "bufferView": 1, "componentType": 5121, "count": 3, "type": "VEC4" },
                        { "bufferView": 2, "componentType": 5126, "count": 3, "type": "VEC4" },
                        { "bufferView": 3, "componentType": 5126, "count": 1, "type": "MAT4" },
                        { "bufferView": 4, "componentType": 5126, "count": 2, "type": "SCALAR", "min": [0], "max": [1] },
                        { "bufferView": 5, "componentType": 5126, "count": 2, "type": "VEC4" }] }
        """;

    private static readonly float[] ArmData =
    [
        1, 0, 0, 3, 0, 0, 1, 1, 0,
        0, 0, 0,
        1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0,
        1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, -1, 0, 0, 1,
        0, 1,
        0, 0, 0, 1, 0, 0, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f),
    ];

    [Fact]
    public void An_included_model_arrives_mirrored_with_its_skin_and_moves_to_its_clip()
    {
        using var app = WithArm(("templates/Hero.json", "{ '/Model': { 'include': 'Arm', '/Root/rig_Bone (2)': { 'Light': {} } } }"));
        var hero = Template.Instantiate(app.LoadTemplate("Hero"));
        var body = hero.GetInChildren<SkinnedMeshRenderer>()!;
        Assert.NotNull(hero.GetInChildren<Light>());
        AssertBox(new(-3, 0, 0), new(-1, 1, 0), body.Bounds);

        hero.GetInChildren<ClipPlayer>()!.Play("lift");
        app.RunFor(2);
        AssertBox(new(-1, 0, 0), new(0, 2, 0), body.Bounds);
    }

    [Fact]
    public void A_mesh_can_be_used_on_its_own_and_still_faces_forward()
    {
        using var app = WithArm(("templates/Shard.json", "{ 'MeshRenderer': { 'mesh': 'Arm#Body' } }"));
        var mesh = app.LoadTemplate("Shard").Get<MeshRenderer>()!.Mesh!;
        Assert.Equal([0, 2, 1], mesh.Indices.ToArray());
        Assert.Equal(Vector3.UnitZ, mesh.Vertices[0].Normal);
    }

    [Theory]
    [InlineData("models/Broken.glb", "glTF and then nothing")]
    [InlineData("models/Broken.gltf", """{ "asset": { "version": "2.0" } }""")]
    [InlineData("models/elsewhere/Broken.gltf", Arm)]
    [InlineData("sounds/effects/broken.wav", "RIFF....WAVE")]
    [InlineData("sounds/music/broken.ogg", "OggS")]
    public void A_broken_model_or_sound_fails_the_pack_with_its_name(string path, string text)
    {
        using var app = new ContentApp((path, text));
        Assert.StartsWith($"{path}: ", Assert.Single(app.Problems()));
    }

    private static ContentApp WithArm((string, string) template)
    {
        var app = new ContentApp(("models/Arm.gltf", Arm), template);
        app.Write("models/_arm.bin", MemoryMarshal.AsBytes(ArmData.AsSpan()).ToArray());
        return app;
    }

    private static void AssertBox(Vector3 min, Vector3 max, Bounds box) =>
        Assert.True(Vector3.Distance(min, box.Min) + Vector3.Distance(max, box.Max) < 1e-4f, $"{box.Min} to {box.Max}");
}
