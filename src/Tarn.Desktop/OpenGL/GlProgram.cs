/*
 * Turns the uniforms that a linked program reports into a list of setters and a list of samplers,
 * both built once in the constructor. For a draw, GlDevice first binds the texture that each
 * sampler reads to the unit of the same index, then calls Use, which makes the program current and
 * runs the setters. Each setter remembers the value it last sent and asks Holds whether to skip,
 * which also keeps the counts in the shared GlState.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

using Texture = Tarn.Engine.Texture;

namespace Tarn.Desktop;

/// <summary>
/// A linked program, and for each uniform that it uses, how to fill it from a draw call. A program keeps its uniforms from one use to
/// the next, so each is sent only when the draw's value differs from the one that the program holds.
/// </summary>
internal sealed unsafe class GlProgram
{
    private readonly GL _gl;
    private readonly GlState _state;
    /// <summary>
    /// Each closure owns the memory of what its uniform holds. A uniform set by other means would
    /// leave that memory stale, and a needed value could then be skipped.
    /// </summary>
    private readonly List<Action<DrawCall>> _setters = [];

    public GlProgram(GL gl, GlState state, uint handle)
    {
        (_gl, _state, Handle) = (gl, state, handle);
        // The program must be current already here, because AddSampler sets uniforms at once.
        state.UseProgram(handle);
        for (uint i = 0; i < gl.GetProgram(handle, GLEnum.ActiveUniforms); i++)
        {
            // OpenGL names an array by its first element: "_Bones[0]" becomes "_Bones", the name
            // that the lookups below expect.
            var name = gl.GetActiveUniform(handle, i, out var length, out var type).Replace("[0]", "");
            var location = gl.GetUniformLocation(handle, name);
            // A uniform without a location, such as a built-in one, cannot be set and is passed
            // over. Names unknown to the engine are read from the draw call by OwnUniform.
            if (type is UniformType.Sampler2D or UniformType.Sampler3D) AddSampler(name, location, type == UniformType.Sampler3D);
            else if (location >= 0) _setters.Add(EngineUniform(name, location) ?? OwnUniform(name, location, type, length));
        }
    }

    public uint Handle { get; }

    /// <summary>By texture unit.</summary>
    public List<(Func<DrawCall, Texture?> Read, bool IsVolume)> Samplers { get; } = [];

    public void Use(DrawCall call)
    {
        // Uniform calls act on the current program, so this comes before the setters.
        _state.UseProgram(Handle);
        foreach (var set in _setters) set(call);
    }

    private void AddSampler(string name, int location, bool isVolume)
    {
        // The count before adding is the new sampler's index and its texture unit: the first gets
        // 0, the second 1. The unit is sent just this once, so the list must keep its order.
        _gl.Uniform1(location, Samplers.Count);
        Samplers.Add((name switch
        {
            "_LightMap" => call => call.Draw.LightMap,
            "_CameraDepth" => call => call.View.DepthTexture,
            _ => call => call.ValueOf(name).Texture,
        }, isVolume));
    }

    /// <summary>
    /// Null means that the name is not one of the engine's. The lambdas run at each draw, so even
    /// _BoneLimit, which ignores the call, follows a change of Quality.BoneLimit.
    /// </summary>
    private Action<DrawCall>? EngineUniform(string name, int at) => name switch
    {
        "_World" => Matrix(at, call => call.Draw.World),
        "_View" => Matrix(at, call => call.View.View),
        "_Projection" => Matrix(at, call => call.View.Projection),
        "_Projector" => Matrix(at, call => call.Draw.Projector ?? Matrix4x4.Identity),
        "_Bones" => Bones(at),
        "_BoneLimit" => Vector(at, 1, _ => new Vector4((float)Quality.BoneLimit, 0, 0, 0)),
        "_Tint" => Vector(at, 4, call => call.Draw.Tint.ToVector4()),
        "_CameraPosition" => Vector(at, 4, call => call.View.CameraPosition),
        "_ClipPlanes" => Vector(at, 4, call => call.View.ClipPlanes),
        "_TargetSize" => Vector(at, 4, call => call.View.TargetSize),
        "_Time" => Vector(at, 4, call => call.View.Time),
        "_Ambient" => Vector(at, 4, call => call.View.Ambient),
        "_FogColor" => Vector(at, 4, call => call.View.FogColor),
        "_FogParameters" => Vector(at, 4, call => call.View.FogParameters),
        "_MainLightDirection" => Vector(at, 3, call => new Vector4(call.Lights.MainDirection, 0)),
        "_MainLightColor" => Vector(at, 3, call => new Vector4(call.Lights.MainColor, 0)),
        "_FillLightDirection" => Vector(at, 3, call => new Vector4(call.Lights.FillDirection, 0)),
        "_FillLightColor" => Vector(at, 3, call => new Vector4(call.Lights.FillColor, 0)),
        "_LightMapScaleOffset" => Vector(at, 4, call => call.Draw.LightMapScaleOffset),
        _ => null,
    };

    private Action<DrawCall> Matrix(int at, Func<DrawCall, Matrix4x4> read)
    {
        // Null equals no matrix, so the first draw sends its value whatever it is.
        Matrix4x4? held = null;
        return call =>
        {
            var value = read(call);
            if (Holds(held == value)) return;
            held = value;
            _gl.UniformMatrix4(at, 1, false, (float*)&value);
        };
    }

    /// <param name="at">The uniform's location.</param>
    /// <param name="width">How many of the vector's numbers the uniform takes.</param>
    /// <param name="read">Where a draw call keeps the value.</param>
    private Action<DrawCall> Vector(int at, int width, Func<DrawCall, Vector4> read)
    {
        Vector4? held = null;
        return call =>
        {
            var value = read(call);
            if (Holds(held == value)) return;
            held = value;
            // Only widths 1, 3 and 4 are handled; any other would be sent as four numbers.
            switch (width)
            {
                case 1: _gl.Uniform1(at, value.X); break;
                case 3: _gl.Uniform3(at, value.X, value.Y, value.Z); break;
                default: _gl.Uniform4(at, value); break;
            }
        };
    }

    private Action<DrawCall> Bones(int at)
    {
        var held = new List<Matrix4x4>();
        return call =>
        {
            ReadOnlySpan<Matrix4x4> bones = call.Draw.Bones;
            // Compared in place, without copying the list. With no bones and none held the two are
            // equal, so an unskinned first draw sends nothing.
            if (Holds(bones.SequenceEqual(CollectionsMarshal.AsSpan(held)))) return;
            held.Clear();
            held.AddRange(bones);
            // Only as many matrices as the draw has are sent; those beyond them in the program
            // keep their earlier values.
            fixed (Matrix4x4* first = bones) _gl.UniformMatrix4(at, (uint)bones.Length, false, (float*)first);
        };
    }

    private Action<DrawCall> OwnUniform(string name, int location, UniformType type, int length)
    {
        // How many floats one element takes; length, used below, is the number of elements, 1 for
        // a plain uniform.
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
        // A buffer apart from numbers, which is overwritten at each draw and so cannot serve as
        // the memory of what was sent.
        float[]? held = null;
        return call =>
        {
            var value = call.ValueOf(name);
            Array.Clear(numbers);
            // An array that is too long is cut and a short one is followed by zeros. A vector
            // writes four floats even for a single float uniform, hence the minimum size of 4
            // above.
            if (value.Array is { } array) array.AsSpan(0, Math.Min(array.Length, numbers.Length)).CopyTo(numbers);
            else value.Vector.CopyTo(numbers);
            if (Holds(held is not null && numbers.AsSpan().SequenceEqual(held))) return;
            held ??= new float[numbers.Length];
            numbers.CopyTo(held, 0);
            fixed (float* first = numbers) SetNumbers(location, type, (uint)length, first);
        };
    }

    /// <summary>
    /// Counts the uniform as spared or sent and hands the answer back, so a setter must call it
    /// exactly once per draw and send when it returns false.
    /// </summary>
    private bool Holds(bool isHeld)
    {
        if (isHeld) _state.Spared++;
        else _state.Sent++;
        return isHeld;
    }

    private void SetNumbers(int location, UniformType type, uint length, float* numbers)
    {
        switch (type)
        {
            // Material values are floats, so an int takes the first number cut towards zero: 2.7
            // is sent as 2.
            case UniformType.Int: _gl.Uniform1(location, (int)*numbers); break;
            case UniformType.FloatVec2: _gl.Uniform2(location, length, numbers); break;
            case UniformType.FloatVec3: _gl.Uniform3(location, length, numbers); break;
            case UniformType.FloatVec4: _gl.Uniform4(location, length, numbers); break;
            case UniformType.FloatMat4: _gl.UniformMatrix4(location, length, false, numbers); break;
            default: _gl.Uniform1(location, length, numbers); break;
        }
    }
}
