/*
 * Checks how shader source is read and how materials and meshes guard their data. The tests build
 * shaders from short source strings, look at the values a material takes from them, and make sure
 * that bad directives and bad indices are refused with an exception.
 */
namespace Tarn.Engine.Tests;

public sealed class MaterialTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData("#pragma shader A\n#pragma blend Sideways", "line 2: 'Sideways' is not one of")]
    [InlineData("#pragma shader A\n#pragma sparkle", "line 2: '#pragma sparkle'")]
    [InlineData("#pragma shader A\nuniform float a, b;", "line 2: write each uniform")]
    [InlineData("#pragma shader A\n#pragma stencil Always 256 Keep", "line 2")]
    [InlineData("#pragma shader A", "no '#pragma fragment'")]
    [InlineData("#pragma fragment", "'#pragma shader NAME' is missing")]
    public void A_wrong_directive_is_refused_with_its_line(string source, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => new Shader(source)).Message);

    [Fact]
    public void Unset_values_read_as_the_shader_declares_them()
    {
        // The defaults mix number forms, a trailing comment and a single value that fills all four
        // components. Reading an undeclared name gives 0 and does not throw.
        var material = new Material(new Shader("""
            #pragma shader A
            #pragma queue 3100
            uniform vec4 _Color = vec4(1.0, .5, -2e-1, 0); // 7
            uniform vec4 _All = vec4(3.0);
            #pragma fragment
            """));

        Assert.Equal((new Color(1, 0.5f, -0.2f, 0), new Vector4(3), 3100),
            (material.Color, material.GetVector("_All"), material.RenderQueue));
        Assert.Equal((true, false, 0f), (material.HasProperty("_All"), material.HasProperty("_None"), material.GetFloat("_None")));
    }

    [Fact]
    public void Reading_a_renderer_s_material_copies_it_once()
    {
        var shared = new Material(Shader.Find("Unlit")!) { Color = Color.Red };
        var renderer = new SceneObject("Box").Add<MeshRenderer>();
        renderer.SharedMaterials = [shared, shared];
        shared.SetMatrix("_Warp", Matrix4x4.CreateScale(2));

        // The first read puts a copy into slot 0 and later reads return that copy, so the colour
        // and the matrix land on the same one. Slot 1 keeps the shared material, whose own matrix
        // must stay at 2.
        renderer.Material.Color = Color.Blue;
        renderer.Material.SetMatrix("_Warp", Matrix4x4.CreateScale(3));

        Assert.Same(shared, renderer.SharedMaterials[1]);
        Assert.Same(renderer.Material, renderer.Materials[0]);
        Assert.Equal([Color.Blue, Color.Red], renderer.Materials.Select(material => material.Color));
        Assert.Equal((Color.Red, 2), (shared.Color, shared.GetMatrix("_Warp").M11));
    }

    [Fact]
    public void A_mesh_refuses_indices_that_would_read_outside_it()
    {
        var mesh = Shapes.Quad();

        // Three vertices allow indices 0 to 2, so 3 is refused. The skin likewise names bone 1
        // where only bone 0 is given.
        Assert.Throws<ArgumentException>(() => mesh.Set(new Vertex[3], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes(new SubMesh(3, 6)));
        Assert.Throws<ArgumentException>(() => mesh.SetSkin([default, default, default, new(1, 0, 0, 0, Vector4.UnitX)], [default]));
    }
}
