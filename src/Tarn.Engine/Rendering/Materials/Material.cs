/*
 * Pairs a shader with uniform values, keywords and a draw queue. The setters write to Values,
 * while the getters go through ValueOf, which falls back on the shader's defaults. Keywords are
 * held both as a set, for changes, and as joined text, which ShaderPass splits into macros.
 */
using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>A shader with values for its uniforms.</summary>
public sealed class Material : EngineObject
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    private readonly SortedSet<string> _keywords = new(StringComparer.Ordinal);
    private int _renderQueue = -1;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        (Shader, Name, Values) = (shader, shader.Name, new ShaderValues());
    }

    public Material(Material original)
    {
        (Shader, Name, Values) = (original.Shader, original.Name, new ShaderValues(original.Values));
        (_renderQueue, Keywords) = (original._renderQueue, original.Keywords);
        // The set must follow the joined text, or the next change of a keyword would rebuild
        // Keywords without the inherited ones.
        _keywords.UnionWith(original._keywords);
    }

    /// <summary>Lit, opaque and white.</summary>
    public static Material Default => BuiltInGraphics.Current.MaterialOf("Lit");

    /// <summary>
    /// These are shared instances, so a value set on one shows wherever it is used; copy it first
    /// to change one use alone.
    /// </summary>
    public static Material DefaultUI => BuiltInGraphics.Current.MaterialOf("UI/Default");
    public static Material DefaultText => BuiltInGraphics.Current.MaterialOf("UI/Text");
    public static Material DefaultSprite => BuiltInGraphics.Current.MaterialOf("Sprite");
    public static Material DefaultParticle => BuiltInGraphics.Current.MaterialOf("Particle");

    public Shader Shader { get; set; }
    public ShaderValues Values { get; }

    /// <summary>The enabled keywords in order, with blanks between. Each is defined as a macro for the shader.</summary>
    public string Keywords { get; private set; } = "";

    /// <summary>The shader's queue unless one is set; a negative number goes back to the shader's.</summary>
    public int RenderQueue
    {
        // While no queue is set, this follows the shader, so assigning another Shader can move the
        // material in the order.
        get => _renderQueue >= 0 ? _renderQueue : Shader.RenderQueue;
        set => _renderQueue = value;
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    /// <summary>
    /// Asks the shader only: a value set under a name that the shader does not declare still gives
    /// false.
    /// </summary>
    public bool HasProperty(string name) => Shader.Declares(name);

    public float GetFloat(string name) => ValueOf(name).Vector.X;

    public Vector4 GetVector(string name) => ValueOf(name).Vector;

    public Color GetColor(string name) => Color.From(GetVector(name));

    public Texture? GetTexture(string name) => ValueOf(name).Texture;

    /// <summary>
    /// Only a value of exactly 16 floats is read as a matrix; anything else gives the identity.
    /// </summary>
    public Matrix4x4 GetMatrix(string name) =>
        ValueOf(name).Array is { Length: 16 } numbers ? MemoryMarshal.Cast<float, Matrix4x4>(numbers)[0] : Matrix4x4.Identity;

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    public void SetMatrix(string name, Matrix4x4 value) => Values.SetMatrix(name, value);

    public void SetKeyword(string keyword, bool enabled)
    {
        // Add and Remove return true only on a real change, so the text is rebuilt only then. The
        // set is sorted, so enabling B and then A gives "A B", the same text as in the other
        // order.
        if (enabled ? _keywords.Add(keyword) : _keywords.Remove(keyword)) Keywords = string.Join(' ', _keywords);
    }

    /// <summary>
    /// A name that neither the material nor the shader knows gives a zero vector, so GetFloat
    /// returns 0 for it and does not throw.
    /// </summary>
    private ShaderValue ValueOf(string name) => Values.TryGet(name, out var value) ? value : Shader.DefaultOf(name);
}
