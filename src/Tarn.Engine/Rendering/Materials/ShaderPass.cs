using System.Text;

namespace Tarn.Engine;

/// <summary>One program of a shader, which the device compiles once for each set of features and keywords.</summary>
public sealed class ShaderPass : GraphicsResource
{
    private static readonly string Prelude = BuiltInGraphics.ReadSource("Prelude.glsl")!;

    private readonly PassSource _source;

    internal ShaderPass(Shader shader, PassSource source)
    {
        (Shader, _source) = (shader, source);
        var macro = nameof(ShaderFeatures.Untextured).ToUpperInvariant();
        HeedsUntextured = $"{source.Common}{source.Vertex}{source.Fragment}".Contains(macro, StringComparison.Ordinal);
    }

    /// <summary>What a device draws with in place of a pass that does not compile.</summary>
    public static ShaderPass Fallback => BuiltInGraphics.Current.ShaderNamed("Fallback")!.Passes[0];

    public Shader Shader { get; }

    internal int Detail => _source.Detail;

    /// <summary>Whether the pass has a variant of its own for <see cref="ShaderFeatures.Untextured"/>.</summary>
    internal bool HeedsUntextured { get; }

    /// <summary>The whole GLSL of the vertex stage. Its line numbers are those of the shader's source.</summary>
    public string VertexSource(ShaderFeatures features, string keywords) =>
        Compose("VERTEX", features, keywords, _source.Vertex ?? "void main() { standardVertex(); }");

    /// <summary>The whole GLSL of the fragment stage. Its line numbers are those of the shader's source.</summary>
    public string FragmentSource(ShaderFeatures features, string keywords) => Compose("FRAGMENT", features, keywords, _source.Fragment!);

    internal RenderState StateFor(Material material)
    {
        var state = _source.State;
        if (_source.Stencil is { } stencil) state.Stencil = stencil.Resolve(material);
        return state;
    }

    private string Compose(string stage, ShaderFeatures features, string keywords, string body)
    {
        var glsl = new StringBuilder($"#version 330 core\n#define {stage}\n#define MAX_BONES {Mesh.MaxBones}\n");
        foreach (var feature in Enum.GetValues<ShaderFeatures>())
            if ((features & feature) != 0) glsl.Append($"#define {feature.ToString().ToUpperInvariant()}\n");
        foreach (var keyword in keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries)) glsl.Append($"#define {keyword}\n");
        return glsl.Append(Prelude).Append(_source.Common).Append(body).ToString();
    }
}
