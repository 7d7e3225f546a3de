namespace Tarn.Engine;

/// <summary>What the source says of one pass: its render state, its stencil directive and its GLSL, shared and by stage.</summary>
internal sealed record PassSource
{
    public RenderState State = new();
    public StencilSource? Stencil;
    public int Detail;
    public string Common = "";
    public string? Vertex, Fragment;
}

/// <summary>A number in a stencil directive: fixed, or a float of the material.</summary>
internal readonly record struct StencilSetting(int Fixed, string? Property)
{
    public int Resolve(Material material) => Property is null ? Fixed : (int)material.GetFloat(Property);
}

/// <summary>The stencil directive of a pass, settled for each material; none where it would change nothing.</summary>
internal sealed record StencilSource(StencilSetting Compare, StencilSetting Reference, StencilOperation Operation)
{
    public StencilState? Resolve(Material material)
    {
        var compare = (Comparison)Compare.Resolve(material);
        var idle = compare is < Comparison.Never or > Comparison.Always
            || (compare, Operation) == (Comparison.Always, StencilOperation.Keep);
        return idle ? null : new StencilState(compare, (byte)Reference.Resolve(material), Operation);
    }
}
