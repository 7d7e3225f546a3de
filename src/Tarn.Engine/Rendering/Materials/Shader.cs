namespace Tarn.Engine;

/// <summary>GLSL passes and their render states, read from the source form that docs/rendering.md describes.</summary>
public sealed class Shader : EngineObject
{
    private readonly ShaderSource _source;

    /// <exception cref="FormatException">A directive is wrong. Errors in the GLSL itself show when the device compiles it.</exception>
    public Shader(string source)
    {
        _source = ShaderSource.Parse(source);
        Name = _source.Name;
        Passes = [.. _source.Passes.Select(pass => new ShaderPass(this, pass))];
    }

    /// <summary>Values for every shader that declares them and whose material does not.</summary>
    public static ShaderValues Globals => RenderPipeline.Current.Globals;

    /// <summary>Passes that ask for more detail than this are left out.</summary>
    public static int MaximumDetail
    {
        get => RenderPipeline.Current.MaximumDetail;
        set => RenderPipeline.Current.MaximumDetail = value;
    }

    public int RenderQueue => _source.Queue;
    public System.Collections.Immutable.ImmutableArray<ShaderPass> Passes { get; }

    /// <summary>A shader of the engine, of an open bundle or of the built-in resources, by the name that its source gives.</summary>
    public static Shader? Find(string name) => BuiltInGraphics.Current.ShaderNamed(name) ?? Bundle.AllOpen.Reverse().Append(Builtin.Bundle)
        .SelectMany(bundle => bundle?.AssetNames.Select(bundle.Load<Shader>) ?? [])
        .FirstOrDefault(shader => shader?.Name == name);

    public bool Declares(string uniform) => _source.Defaults.ContainsKey(uniform);

    internal ShaderValue DefaultOf(string uniform) => new(_source.Defaults.GetValueOrDefault(uniform));

    /// <summary>Whether both shaders give the tag a value in common.</summary>
    internal bool SharesTag(string tag, Shader other) =>
        _source.Tags.TryGetValue(tag, out var own) && other._source.Tags.TryGetValue(tag, out var others) && own.ContainsAny(others);

    protected override void ReleaseResources()
    {
        foreach (var pass in Passes) pass.DestroyNow();
    }
}
