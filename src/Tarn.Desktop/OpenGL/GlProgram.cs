using Silk.NET.OpenGL;

using Texture = Tarn.Engine.Texture;

namespace Tarn.Desktop;

/// <summary>A linked program, and for each uniform that it uses, how to fill it from a draw call.</summary>
internal sealed unsafe class GlProgram
{
    private readonly GL _gl;
    private readonly List<Action<DrawCall>> _setters = [];

    public GlProgram(GL gl, uint handle)
    {
        (_gl, Handle) = (gl, handle);
        gl.UseProgram(handle);
        for (uint i = 0; i < gl.GetProgram(handle, GLEnum.ActiveUniforms); i++)
        {
            var name = gl.GetActiveUniform(handle, i, out var length, out var type).Replace("[0]", "");
            var location = gl.GetUniformLocation(handle, name);
            if (type is UniformType.Sampler2D or UniformType.Sampler3D) AddSampler(name, location, type == UniformType.Sampler3D);
            else if (location >= 0) _setters.Add(EngineUniform(name, location) ?? OwnUniform(name, location, type, length));
        }
    }

    public uint Handle { get; }

    /// <summary>By texture unit.</summary>
    public List<(Func<DrawCall, Texture?> Read, bool IsVolume)> Samplers { get; } = [];

    public void Use(DrawCall call)
    {
        _gl.UseProgram(Handle);
        foreach (var set in _setters) set(call);
    }

    private void AddSampler(string name, int location, bool isVolume)
    {
        _gl.Uniform1(location, Samplers.Count);
        Samplers.Add((name switch
        {
            "_LightMap" => call => call.Draw.LightMap,
            "_CameraDepth" => call => call.View.DepthTexture,
            _ => call => call.ValueOf(name).Texture,
        }, isVolume));
    }

    private Action<DrawCall>? EngineUniform(string name, int at) => name switch
    {
        "_World" => call => SetMatrices(at, [call.Draw.World]),
        "_View" => call => SetMatrices(at, [call.View.View]),
        "_Projection" => call => SetMatrices(at, [call.View.Projection]),
        "_Projector" => call => SetMatrices(at, [call.Draw.Projector ?? Matrix4x4.Identity]),
        "_Bones" => call => SetMatrices(at, call.Draw.Bones),
        "_BoneLimit" => _ => _gl.Uniform1(at, (float)Quality.BoneLimit),
        "_Tint" => call => _gl.Uniform4(at, call.Draw.Tint.ToVector4()),
        "_CameraPosition" => call => _gl.Uniform4(at, call.View.CameraPosition),
        "_ClipPlanes" => call => _gl.Uniform4(at, call.View.ClipPlanes),
        "_TargetSize" => call => _gl.Uniform4(at, call.View.TargetSize),
        "_Time" => call => _gl.Uniform4(at, call.View.Time),
        "_Ambient" => call => _gl.Uniform4(at, call.View.Ambient),
        "_FogColor" => call => _gl.Uniform4(at, call.View.FogColor),
        "_FogParameters" => call => _gl.Uniform4(at, call.View.FogParameters),
        "_MainLightDirection" => call => _gl.Uniform3(at, call.Lights.MainDirection),
        "_MainLightColor" => call => _gl.Uniform3(at, call.Lights.MainColor),
        "_FillLightDirection" => call => _gl.Uniform3(at, call.Lights.FillDirection),
        "_FillLightColor" => call => _gl.Uniform3(at, call.Lights.FillColor),
        "_LightMapScaleOffset" => call => _gl.Uniform4(at, call.Draw.LightMapScaleOffset),
        _ => null,
    };

    private Action<DrawCall> OwnUniform(string name, int location, UniformType type, int length)
    {
        var width = type switch
        {
            UniformType.FloatVec2 => 2,
            UniformType.FloatVec3 => 3,
            UniformType.FloatVec4 => 4,
            UniformType.FloatMat4 => 16,
            _ => 1,
        };

        // Always filled whole, so that nothing is left over from another material.
        var numbers = new float[Math.Max(width * length, 4)];
        return call =>
        {
            var value = call.ValueOf(name);
            Array.Clear(numbers);
            if (value.Array is { } array) array.AsSpan(0, Math.Min(array.Length, numbers.Length)).CopyTo(numbers);
            else value.Vector.CopyTo(numbers);
            fixed (float* first = numbers) SetNumbers(location, type, (uint)length, first);
        };
    }

    private void SetNumbers(int location, UniformType type, uint length, float* numbers)
    {
        switch (type)
        {
            case UniformType.Int: _gl.Uniform1(location, (int)*numbers); break;
            case UniformType.FloatVec2: _gl.Uniform2(location, length, numbers); break;
            case UniformType.FloatVec3: _gl.Uniform3(location, length, numbers); break;
            case UniformType.FloatVec4: _gl.Uniform4(location, length, numbers); break;
            case UniformType.FloatMat4: _gl.UniformMatrix4(location, length, false, numbers); break;
            default: _gl.Uniform1(location, length, numbers); break;
        }
    }

    private void SetMatrices(int location, ReadOnlySpan<Matrix4x4> matrices)
    {
        fixed (Matrix4x4* first = matrices) _gl.UniformMatrix4(location, (uint)matrices.Length, false, (float*)first);
    }
}
