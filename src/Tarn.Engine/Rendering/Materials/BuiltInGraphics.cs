/*
 * Makes the engine's own graphics on first use and keeps them for the current App state. Shader
 * text comes from embedded resources; ShaderNamed turns it into shaders, and MaterialOf wraps
 * those in shared materials.
 */
namespace Tarn.Engine;

/// <summary>The shaders, materials, textures and meshes that need no content. One that has been destroyed is made again.</summary>
internal sealed class BuiltInGraphics
{
    private readonly Dictionary<string, Shader> _shaders = [];
    private readonly Dictionary<string, Material> _materials = [];

    public static BuiltInGraphics Current => App.State<BuiltInGraphics>();

    public Texture2D White => field.Exists() ? field : field = Plain("White", Color.White);
    public Texture2D Black => field.Exists() ? field : field = Plain("Black", Color.Black);
    public Mesh Quad => field.Exists() ? field : field = Shapes.Quad();
    public Mesh Box => field.Exists() ? field : field = Shapes.Box(Vector3.One);

    public static string? ReadSource(string file)
    {
        using var stream = typeof(Shader).Assembly.GetManifestResourceStream($"Shaders/{file}");
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Maps "UI/Default" to UI.Default.glsl. Prelude is refused because it is text that ShaderPass
    /// puts before each stage, not a shader.
    /// </summary>
    public static string? SourceOf(string shader) => shader == "Prelude" ? null : ReadSource($"{shader.Replace('/', '.')}.glsl");

    public Shader? ShaderNamed(string name)
    {
        if (_shaders.TryGetValue(name, out var shader) && shader.Exists()) return shader;
        return SourceOf(name) is { } source ? _shaders[name] = new Shader(source) : null;
    }

    /// <summary>
    /// A cached material is also replaced when its shader has been destroyed. The name must have a
    /// source, since otherwise the Material constructor gets null and throws.
    /// </summary>
    public Material MaterialOf(string shader) =>
        _materials.TryGetValue(shader, out var material) && material.Exists() && material.Shader.Exists()
            ? material
            : _materials[shader] = new Material(ShaderNamed(shader)!);

    private static Texture2D Plain(string name, Color color)
    {
        var texture = new Texture2D(1, 1) { Name = name, Filter = TextureFilter.Point };
        texture.Fill(color);
        return texture;
    }
}
