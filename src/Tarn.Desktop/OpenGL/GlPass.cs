/*
 * Builds and caches the OpenGL programs of a shader pass, keyed by features and keywords. A
 * request for a new combination compiles both stages, links them and wraps the result in a
 * GlProgram; a failure is cached as null, upon which GlDevice.Draw turns to the fallback pass.
 * Delete needs the thread that has the context.
 */
using System.Text.RegularExpressions;
using Silk.NET.OpenGL;

namespace Tarn.Desktop;

/// <summary>The programs of one shader pass, each compiled when it is first drawn with.</summary>
internal sealed partial class GlPass(GlDevice device) : GlObject(device)
{
    private readonly GlState _state = device.State;
    private readonly Dictionary<(ShaderFeatures, string), GlProgram?> _variants = [];

    /// <summary>None for a variant that does not compile; that is logged once.</summary>
    public GlProgram? ProgramFor(ShaderPass pass, ShaderFeatures features, string keywords)
    {
        // The pass is not part of the key, so one GlPass must serve one ShaderPass only. A stored
        // null returns here too, which keeps a broken variant from being compiled at each draw.
        if (_variants.TryGetValue((features, keywords), out var program)) return program;

        var handle = Gl.CreateProgram();
        // Each step returns null on success, so the first error text ends the chain and linking
        // needs both stages compiled.
        var errors = Attach(handle, ShaderType.VertexShader, pass.VertexSource(features, keywords))
            ?? Attach(handle, ShaderType.FragmentShader, pass.FragmentSource(features, keywords))
            ?? Link(handle);
        if (errors is null) return _variants[(features, keywords)] = new GlProgram(Gl, _state, handle);

        Gl.DeleteProgram(handle);
        Log.Error($"Shader '{pass.Shader.Name}' does not compile: {SourcePosition().Replace(errors.Trim(), "line ${line}")}");
        return _variants[(features, keywords)] = null;
    }

    public override void Delete()
    {
        foreach (var program in _variants.Values)
        {
            // Failed variants are null and give handle 0, which OpenGL does not delete.
            _state.Forget(program?.Handle ?? 0);
            Gl.DeleteProgram(program?.Handle ?? 0);
        }
    }

    private string? Attach(uint program, ShaderType stage, string source)
    {
        var shader = Gl.CreateShader(stage);
        Gl.ShaderSource(shader, source);
        Gl.CompileShader(shader);
        var errors = Gl.GetShader(shader, GLEnum.CompileStatus) == 0 ? Gl.GetShaderInfoLog(shader) : null;
        Gl.AttachShader(program, shader);
        // The shader is only marked here: it lives on while attached and goes with the program.
        Gl.DeleteShader(shader);
        return errors;
    }

    private string? Link(uint program)
    {
        Gl.LinkProgram(program);
        return Gl.GetProgram(program, GLEnum.LinkStatus) == 0 ? Gl.GetProgramInfoLog(program) : null;
    }

    // Drivers write "0:12(5)", "0(12)" or "ERROR: 0:12".
    [GeneratedRegex(@"\b0(:(?<line>\d+)(\(\d+\))?|\((?<line>\d+)\))")]
    private static partial Regex SourcePosition();
}
