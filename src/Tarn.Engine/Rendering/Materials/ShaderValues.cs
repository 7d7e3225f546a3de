using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>The value of a uniform: up to four numbers, a texture, or an array of numbers (which is also how a matrix is held).</summary>
public readonly record struct ShaderValue(Vector4 Vector, Texture? Texture = null, float[]? Array = null)
{
    public ShaderValue(Texture? texture) : this(default, texture) { }
}

/// <summary>Uniform values by name: those of a material, or those that all shaders see.</summary>
public sealed class ShaderValues
{
    private readonly Dictionary<string, ShaderValue> _values;

    public ShaderValues() => _values = [];

    internal ShaderValues(ShaderValues original) =>
        _values = original._values.ToDictionary(entry => entry.Key, entry => entry.Value with { Array = entry.Value.Array?.ToArray() });

    public bool TryGet(string name, out ShaderValue value) => _values.TryGetValue(name, out value);

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public void SetVector(string name, Vector4 value) => _values[name] = new ShaderValue(value);

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    public void SetTexture(string name, Texture? value) => _values[name] = new ShaderValue(value);

    public void SetFloats(string name, ReadOnlySpan<float> values)
    {
        // Effects set their matrices in every frame, so an array that fits is filled again.
        if (_values.GetValueOrDefault(name).Array is { } held && held.Length == values.Length) values.CopyTo(held);
        else _values[name] = new ShaderValue(default, Array: values.ToArray());
    }

    /// <summary>The matrix's rows become the columns in the shader, where <c>matrix * point</c> then does what it does here.</summary>
    public void SetMatrix(string name, Matrix4x4 value) => SetFloats(name, MemoryMarshal.CreateReadOnlySpan(ref value.M11, 16));
}
